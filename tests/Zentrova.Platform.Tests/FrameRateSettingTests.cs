/*
 * Checks that a saved frame rate limit is read back unchanged, with 0 kept as a value of its own,
 * while a missing or negative one gives null.
 */
using Zentrova.Desktop;
using Zentrova.Runtime.Storage;

namespace Zentrova.Platform.Tests;

public sealed class FrameRateSettingTests
{
    [Theory]
    [InlineData(null, null)]
    [InlineData(0, 0)]
    [InlineData(120, 120)]
    [InlineData(-1, null)]
    public void TheSavedLimitIsReadWhenItMakesSense(int? saved, int? read)
    {
        var store = new MemoryPreferenceStore();
        if (saved is { } value)
        {
            store.SetInt(FrameRateSetting.Key, value);
        }

        Assert.Equal(read, FrameRateSetting.Read(store));
    }
}
