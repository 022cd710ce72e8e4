/*
 * Runs the WAV reader over byte arrays built in memory and over real files on disk. Encodings and
 * BrokenFiles supply the theory rows: the first gives the levels each file must yield, the second
 * gives files that must be refused. In-memory files that should succeed go through Read, while
 * refusals call TryRead directly to look at its result and its reason. The disk tests go through
 * Load, which reports failure as null plus a log line, so they start Log.Capture before they call
 * it.
 */
using System.Buffers.Binary;
using Zentrova.Content.Audio;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Content.Tests.Audio;

public sealed class WavReaderTests
{
    /// <summary>
    /// Passes the reader's own reason as the assertion message, so a file that should read but does
    /// not explains itself in the test output. The clip is touched only after that assertion,
    /// because clip! relies on a true result.
    /// </summary>
    private static float[] Read(byte[] bytes, out int channels, out int rate)
    {
        Assert.True(WavReader.TryRead(bytes, "test", out var clip, out var problem), problem);
        channels = clip!.Channels;
        rate = clip.SampleRate;
        return [.. clip.Samples];
    }

    [Theory]
    [InlineData("three")]
    [InlineData("two")]
    [InlineData("one")]
    [InlineData("go")]
    public void TheShippedVoiceFilesReadAsShortClearWords(string word)
    {
        using var log = Log.Capture();
        var clip = WavReader.Load(Path.Combine(Path.Combine(AppContext.BaseDirectory, "Audio", "Voice"), word + ".wav"), word);

        Assert.NotNull(clip);
        // A load that worked must also be silent, since Load reports its failures through the log.
        Assert.Empty(log.Lines);
        Assert.Equal((22050, 1), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.Length, 0.2f, 1.2f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1));
        // The loudest sample must reach half of full scale, so a silent or very faint recording
        // fails here although it passes the range check above.
        Assert.InRange(clip.Samples.Max(Math.Abs), 0.5f, 1f);
    }

    public static TheoryData<string, byte[], float[]> Encodings()
    {
        // 8-bit WAV samples are unsigned with silence at 128, so 0 gives -128/128 = -1, 255 gives
        // 127/128 and 192 gives 64/128 = 0.5.
        var pcm8 = new byte[] { 0, 128, 255, 192 };
        // Three little-endian signed samples of three bytes each: 0x800000 is -8388608, 0x7FFFFF
        // is 8388607 and 0x400000 is 4194304. Divided by 8388608 they give -1, just under 1, and
        // 0.5.
        var pcm24 = new byte[] { 0x00, 0x00, 0x80, 0xFF, 0xFF, 0x7F, 0x00, 0x00, 0x40 };
        var pcm32 = new byte[8];
        BinaryPrimitives.WriteInt32LittleEndian(pcm32, int.MinValue);
        // 2^30 out of a full scale of 2^31 is 0.5.
        BinaryPrimitives.WriteInt32LittleEndian(pcm32.AsSpan(4), 1 << 30);
        var float32 = new byte[16];
        BinaryPrimitives.WriteSingleLittleEndian(float32, 0.25f);
        // Values a float file can hold but a clip must not: 3 is clamped to 1, while NaN and
        // negative infinity both become 0, so infinity is not treated as a very loud sample.
        BinaryPrimitives.WriteSingleLittleEndian(float32.AsSpan(4), 3f);
        BinaryPrimitives.WriteSingleLittleEndian(float32.AsSpan(8), float.NaN);
        BinaryPrimitives.WriteSingleLittleEndian(float32.AsSpan(12), float.NegativeInfinity);
        var float64 = new byte[16];
        BinaryPrimitives.WriteDoubleLittleEndian(float64, -0.5);
        BinaryPrimitives.WriteDoubleLittleEndian(float64.AsSpan(8), 0.125);

        // The header arguments are format tag, channels, rate and bits; tag 1 is integer PCM and
        // tag 3 is IEEE float. The 16-bit levels are the sample over 32768, so 8192 in the
        // extensible row gives 0.25.
        return new TheoryData<string, byte[], float[]>
        {
            { "8-bit", WavBytes.File(WavBytes.Header(1, 1, 8000, 8), WavBytes.Chunk("data", pcm8)), [-1f, 0f, 127 / 128f, 0.5f] },
            { "16-bit", WavBytes.Mono16(short.MinValue, 0, 16384, short.MaxValue), [-1f, 0f, 0.5f, 32767 / 32768f] },
            { "24-bit", WavBytes.File(WavBytes.Header(1, 1, 44100, 24), WavBytes.Chunk("data", pcm24)), [-1f, 8388607 / 8388608f, 0.5f] },
            { "32-bit", WavBytes.File(WavBytes.Header(1, 1, 48000, 32), WavBytes.Chunk("data", pcm32)), [-1f, 0.5f] },
            { "float, out of range kept in", WavBytes.File(WavBytes.Header(3, 1, 22050, 32), WavBytes.Chunk("data", float32)), [0.25f, 1f, 0f, 0f] },
            { "double", WavBytes.File(WavBytes.Header(3, 1, 22050, 64), WavBytes.Chunk("data", float64)), [-0.5f, 0.125f] },
            { "extensible 16-bit", WavBytes.File(WavBytes.Header(1, 1, 22050, 16, extensible: true), WavBytes.Chunk("data", WavBytes.Pcm16(8192))), [0.25f] },
        };
    }

    [Theory]
    [MemberData(nameof(Encodings))]
    public void SampleEncodingsReadToTheSameLevels(string encoding, byte[] file, float[] expected)
    {
        var samples = Read(file, out var channels, out _);

        Assert.Equal(1, channels);
        // Compared before the loop, so a short result fails here instead of on an index, and extra
        // samples at the end do not go unnoticed.
        Assert.Equal(expected.Length, samples.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Math.Abs(expected[i] - samples[i]) < 1e-6, $"{encoding}: sample {i} is {samples[i]}, not {expected[i]}");
        }
    }

    [Fact]
    public void StereoStaysInterleavedAndMoreChannelsMixToMono()
    {
        var stereo = WavBytes.File(WavBytes.Header(1, 2, 22050, 16), WavBytes.Chunk("data", WavBytes.Pcm16(16384, -16384, 8192, 0)));
        Assert.Equal([0.5f, -0.5f, 0.25f, 0f], Read(stereo, out var stereoChannels, out _));
        Assert.Equal(2, stereoChannels);

        // Six samples in three channels make two frames. The first averages to (16384 + 16384 -
        // 8192) / 3 = 8192, which is 0.25; the second has equal channels, so its mean is 3000,
        // where a plain sum would give 9000.
        var three = WavBytes.File(WavBytes.Header(1, 3, 22050, 16), WavBytes.Chunk("data", WavBytes.Pcm16(16384, 16384, -8192, 3000, 3000, 3000)));
        var mixed = Read(three, out var mixedChannels, out _);
        Assert.Equal(1, mixedChannels);
        Assert.Equal(2, mixed.Length);
        Assert.Equal(0.25f, mixed[0], 5);
        Assert.Equal(3000 / 32768f, mixed[1], 5);
    }

    [Fact]
    public void FilesOtherWritersProduceAreReadAsFarAsTheyMakeSense()
    {
        var data = WavBytes.Pcm16(1000, 2000, 3000);

        // Odd-sized chunk with its pad byte before the format, the format after the samples, a padded frame
        // layout and a data chunk that claims more than the file holds.
        var odd = WavBytes.File(WavBytes.Chunk("LIST", [1, 2, 3]), WavBytes.Header(1, 1, 22050, 16), WavBytes.Chunk("data", data));
        Assert.Equal(3, Read(odd, out _, out _).Length);

        // The samples come before the reader knows their layout, so it has to find both chunks
        // before it decodes. The rate of 11025 shows that the late header was really used.
        var formatLast = WavBytes.File(WavBytes.Chunk("data", data), WavBytes.Header(1, 1, 11025, 16));
        Assert.Equal(3, Read(formatLast, out _, out var rate).Length);
        Assert.Equal(11025, rate);

        // A block align of 4 with one 16-bit channel leaves two bytes of padding in each frame, so
        // the reader must step by the frame size and skip both 99s.
        var widePadded = WavBytes.File(WavBytes.Header(1, 1, 22050, 16, blockAlign: 4), WavBytes.Chunk("data", WavBytes.Pcm16(16384, 99, -16384, 99)));
        Assert.Equal([0.5f, -0.5f], Read(widePadded, out _, out _));

        var cutOff = WavBytes.File(WavBytes.Header(1, 1, 22050, 16), WavBytes.Chunk("data", data, declaredSize: 1_000_000));
        Assert.Equal(3, Read(cutOff, out _, out _).Length);

        // Three bytes are one and a half frames: 0x4000 is 16384, or 0.5, and the lone last byte
        // is dropped.
        var halfFrame = WavBytes.File(WavBytes.Header(1, 1, 22050, 16), WavBytes.Chunk("data", [0x00, 0x40, 0x11]));
        Assert.Equal([0.5f], Read(halfFrame, out _, out _));
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        var data = WavBytes.Chunk("data", WavBytes.Pcm16(1, 2));
        // The form type stands at byte 8, after the RIFF tag and the size, so only that word is
        // spoilt.
        var noWave = WavBytes.Mono16(1, 2);
        "WAVX"u8.CopyTo(noWave.AsSpan(8));
        var shortFormat = WavBytes.Chunk("fmt ", new byte[10]);
        // Thirty bytes hold the 12-byte RIFF header, the 8-byte chunk header and 10 of the
        // format's 16 bytes.
        var cutFormat = WavBytes.Mono16(1, 2)[..30];
        // Some rows set blockAlign by hand so that the frame size looks plausible and the refusal
        // has to come from the channel count or the bit depth. In "frame too small" it is the
        // fault itself: 16-bit stereo needs 4 bytes, not 2. The slice [8..30] drops the chunk
        // header and keeps 22 bytes of format, too few for the extensible layout's 40.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "text", "this is not a sound"u8.ToArray() },
            { "not WAVE", noWave },
            { "no format", WavBytes.File(data) },
            { "no data", WavBytes.File(WavBytes.Header(1, 1, 22050, 16)) },
            { "empty data", WavBytes.File(WavBytes.Header(1, 1, 22050, 16), WavBytes.Chunk("data", [])) },
            { "short format", WavBytes.File(shortFormat, data) },
            { "format cut off", cutFormat },
            { "zero channels", WavBytes.File(WavBytes.Header(1, 0, 22050, 16, blockAlign: 2), data) },
            { "nine channels", WavBytes.File(WavBytes.Header(1, 9, 22050, 16), data) },
            { "zero rate", WavBytes.File(WavBytes.Header(1, 1, 0, 16), data) },
            { "12-bit", WavBytes.File(WavBytes.Header(1, 1, 22050, 12, blockAlign: 2), data) },
            { "compressed", WavBytes.File(WavBytes.Header(2, 1, 22050, 4, blockAlign: 2), data) },
            { "16-bit float", WavBytes.File(WavBytes.Header(3, 1, 22050, 16), data) },
            { "frame too small", WavBytes.File(WavBytes.Header(1, 2, 22050, 16, blockAlign: 2), data) },
            { "extensible too short", WavBytes.File(WavBytes.Chunk("fmt ", WavBytes.Header(1, 1, 22050, 16, extensible: true)[8..30]), data) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFilesAreRefusedWithAReason(string broken, byte[] file)
    {
        Assert.False(WavReader.TryRead(file, broken, out var clip, out var problem));
        Assert.Null(clip);
        Assert.False(string.IsNullOrWhiteSpace(problem));
    }

    [Fact]
    public void LoadingAMissingOrBrokenFileLogsAndReturnsNothing()
    {
        // A fresh name for each run keeps parallel runs apart; the finally block removes the
        // folder even when an assertion fails.
        var folder = Path.Combine(Path.GetTempPath(), "zentrova-wav-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var broken = Path.Combine(folder, "broken.wav");
            File.WriteAllBytes(broken, "RIFF...."u8.ToArray());
            using var log = Log.Capture();

            Assert.Null(WavReader.Load(Path.Combine(folder, "missing.wav"), "missing"));
            Assert.Null(WavReader.Load(broken, "broken"));
            // Opening a folder as a file raises an access error in .NET, not a missing-file error,
            // and Load must turn that into null as well.
            Assert.Null(WavReader.Load(folder, "a folder"));

            // One line for each failed load, in the order of the calls, which the indexes below
            // rely on.
            Assert.Equal(3, log.Lines.Count);
            Assert.Contains("missing.wav", log.Lines[0].Line, StringComparison.Ordinal);
            Assert.Contains("broken.wav", log.Lines[1].Line, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
