namespace Zentrova.Platform.Tests.Window;

/// <summary>A window test that presses real keys through xdotool: skipped without a display or without the tool.</summary>
public sealed class KeyPressWindowFactAttribute : FactAttribute
{
    public KeyPressWindowFactAttribute()
    {
        if (!WindowFactAttribute.HasDisplay)
        {
            Skip = WindowFactAttribute.NoDisplay;
        }
        else if (XdotoolPath == null)
        {
            Skip = "xdotool is not installed: it sends the key presses";
        }
    }

    public static string? XdotoolPath =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, "xdotool"))
            .FirstOrDefault(File.Exists);
}
