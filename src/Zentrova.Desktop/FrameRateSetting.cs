using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;

namespace Zentrova.Desktop;

/// <summary>
/// The player's frame-rate limit, kept with the other settings: the most frames a second, 0 for no limit. Without
/// it (or with a value that makes no sense) the window paces to the display. <c>--fps</c> overrides it for a run.
/// </summary>
public static class FrameRateSetting
{
    public const string Key = "MaxFramesPerSecond";

    public static int? Read(PreferenceStore preferences)
    {
        if (!preferences.HasKey(Key))
        {
            return null;
        }

        var value = preferences.GetInt(Key);
        if (value < 0)
        {
            Log.Warning($"setting {Key} is {value}; frames are paced to the display");
            return null;
        }

        return value;
    }
}
