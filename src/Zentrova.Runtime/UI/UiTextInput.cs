/*
 * Holds the text, caret and edit events of a one-line field. Insert and Backspace work at the
 * caret and, like the Text setter, pass their result through SetText, which applies the limit,
 * keeps the caret within the text and raises OnValueChanged. Nothing here raises OnEndEdit or sets
 * IsEditing.
 */
using Zentrova.Runtime.Core;

namespace Zentrova.Runtime.UI;

/// <summary>A one-line text field: click or Enter to edit, type, Backspace, paste; Enter or a click elsewhere ends the edit.</summary>
public sealed class UiTextInput : UiSelectable
{
    private string text = string.Empty;

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public string Placeholder { get; set; } = string.Empty;

    /// <summary>Longest text accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public float FontSize { get; set; } = 28f;

    public bool IsEditing { get; internal set; }

    public int Caret { get; internal set; }

    public EventList<string> OnValueChanged { get; private set; } = new();

    public EventList<string> OnEndEdit { get; private set; } = new();

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    internal void Insert(string s)
    {
        var clean = new System.Text.StringBuilder(s.Length);
        foreach (var ch in s)
        {
            if (!char.IsControl(ch))
            {
                clean.Append(ch);
            }
        }

        if (clean.Length == 0)
        {
            return;
        }

        var caret = Math.Clamp(Caret, 0, text.Length);
        // Cutting the piece rather than the result keeps the text after the caret: with limit 10
        // and 8 characters present, pasting 5 inserts the first 2.
        var room = CharacterLimit > 0 ? CharacterLimit - text.Length : int.MaxValue;
        if (room <= 0)
        {
            return;
        }

        var piece = clean.Length > room ? clean.ToString(0, room) : clean.ToString();
        SetText(text.Insert(caret, piece), notify: true);
        Caret = caret + piece.Length;
    }

    internal void Backspace()
    {
        var caret = Math.Clamp(Caret, 0, text.Length);
        if (caret == 0)
        {
            return;
        }

        // SetText only lowers a caret beyond the new end, so the step back is made here: "abc"
        // with caret 2 becomes "ac" with caret 1.
        SetText(text.Remove(caret - 1, 1), notify: true);
        Caret = caret - 1;
    }

    private void SetText(string value, bool notify)
    {
        value ??= string.Empty;
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        // Unchanged text ends here without an event, so a handler that writes the same value back
        // does not loop.
        if (value == text)
        {
            return;
        }

        text = value;
        Caret = Math.Min(Caret, text.Length);
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }
}
