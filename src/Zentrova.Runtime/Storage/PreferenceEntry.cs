namespace Zentrova.Runtime.Storage;

/// <summary>One stored value: its key, and either an integer or a text.</summary>
public readonly record struct PreferenceEntry(string Key, bool IsText, int IntValue, string TextValue)
{
    public string ValueText => IsText ? TextValue : IntValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
