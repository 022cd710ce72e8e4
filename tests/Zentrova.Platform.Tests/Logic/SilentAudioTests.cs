/*
 * Checks the audio output when it is opened without a device: calls must still work, and sources
 * must end on time as if they were heard. Time moves only through Update, so the tests set the
 * clock themselves.
 */
using Zentrova.Platform.Audio;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Platform.Tests.Logic;

public class SilentAudioTests
{
    /// <summary>
    /// 11025 samples at 22050 per second last 0.5 seconds.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("tone", new float[11025], 22050);

    [Fact]
    public void WithoutADeviceOneLineIsLoggedAndNothingFails()
    {
        using var log = Log.Capture();
        using var audio = new AudioOutput(openDevice: false);
        Assert.False(audio.HasDevice);
        Assert.Single(log.Lines);
        Assert.Contains("no sound device", log.Lines[0].Line, StringComparison.Ordinal);
        audio.PlayOneShot(1, HalfSecond, 1f);
        audio.SetMasterVolume(0.5f);
        // Nothing was played under 99, so unknown sources must be accepted without a further log
        // line.
        audio.SetParameters(99, 1f, 1f);
        audio.Stop(99);
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData(1f, false, 0.4f, true)]
    [InlineData(1f, false, 0.6f, false)]
    [InlineData(2f, false, 0.3f, false)]   // double speed: done in a quarter second
    [InlineData(0.5f, false, 0.9f, true)]  // half speed: still going
    [InlineData(1f, true, 5f, true)]       // looping never ends by itself
    public void SilentSourcesPlayForAsLongAsTheirClipLasts(float pitch, bool loop, float seconds, bool playing)
    {
        using var audio = new AudioOutput(openDevice: false);
        audio.Play(7, HalfSecond, 1f, pitch, loop);
        Assert.True(audio.IsPlaying(7));
        // The small margin absorbs float rounding, so 0.4 seconds gives exactly four steps. At
        // pitch 2, three steps cover 0.6 seconds of clip, past its end.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.1f)
        {
            audio.Update(0.1f);
        }

        Assert.Equal(playing, audio.IsPlaying(7));
    }

    [Fact]
    public void StoppingOrAnEmptyClipMeansNotPlaying()
    {
        using var audio = new AudioOutput(openDevice: false);
        audio.Play(1, HalfSecond, 1f, 1f, loop: true);
        audio.Stop(1);
        Assert.False(audio.IsPlaying(1));
        // Looping is on, so only the missing samples can keep this source from playing.
        audio.Play(2, new AudioClip("empty", Array.Empty<float>(), 22050), 1f, 1f, loop: true);
        Assert.False(audio.IsPlaying(2));
        Assert.False(audio.IsPlaying(3));
    }
}
