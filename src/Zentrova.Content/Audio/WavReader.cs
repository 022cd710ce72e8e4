/*
 * Turns the bytes of a WAV file into an AudioClip whose float samples lie in -1..1, frame by frame
 * with the channels interleaved. Load does the disk work and turns a failure into a logged null;
 * TryRead works on bytes in memory and reports the problem as text. The chunk walk in TryRead only
 * notes the format and the data, and decoding starts after it, so the two chunks may come in
 * either order. Format.TryParse refuses layouts that Format.Sample could not decode, which is why
 * Sample indexes into a frame without checks.
 */
using System.Buffers.Binary;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Diagnostics;

namespace Zentrova.Content.Audio;

/// <summary>
/// Reads RIFF WAV files (integer PCM of 8, 16, 24 or 32 bits, or 32/64-bit float) into clips. More than two channels
/// are mixed down to mono. A missing or broken file is logged and read as nothing; it never throws.
/// </summary>
public static class WavReader
{
    /// <summary>Files bigger than this are not sounds the game ships.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    /// <summary>
    /// Not stored in a Format: TryParse replaces it with the sub-format's tag, so Sample only has
    /// to tell PCM from float.
    /// </summary>
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>The clip in the file at <paramref name="path"/>, or null (logged) when it is missing or unreadable.</summary>
    public static AudioClip? Load(string path, string clipName)
    {
        byte[] bytes;
        // The path itself may be malformed or the file may vanish between the check and the read,
        // so all three disk steps sit in one try.
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Log.Warning($"sound '{clipName}': {path} is missing");
                return null;
            }

            // Checked before reading, so that an oversized file is not pulled into memory first. A
            // file of exactly MaxFileBytes still passes.
            if (info.Length > MaxFileBytes)
            {
                Log.Warning($"sound '{clipName}': {path} is {info.Length} bytes, too big for a sound");
                return null;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            Log.Warning($"sound '{clipName}': cannot read {path}: {e.Message}");
            return null;
        }

        if (TryRead(bytes, clipName, out var clip, out var problem))
        {
            return clip;
        }

        Log.Warning($"sound '{clipName}': {path} is not a usable WAV file: {problem}");
        return null;
    }

    /// <summary>Reads WAV bytes; on failure <paramref name="problem"/> says what is wrong.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, string clipName, out AudioClip? clip, out string problem)
    {
        clip = null;
        // Twelve bytes hold "RIFF", a 4-byte size and "WAVE". The size in bytes 4 to 7 is not
        // used; the walk below is bounded by the real length instead.
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            problem = "no RIFF/WAVE header";
            return false;
        }

        Format? format = null;
        var data = ReadOnlySpan<byte>.Empty;
        var foundData = false;
        var offset = 12;
        // Each pass needs a full 8-byte chunk header; a shorter tail is ignored. The offset grows
        // by at least 8, so empty chunks cannot stall the loop. A chunk at 12 that declares 5
        // bytes has its body at 20 and is followed by the next at 20 + 5 + 1 = 26. That sum is
        // made in long and capped at the file length, because a declared size can exceed an int.
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var declared = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(offset + 4, 4));
            var bodyStart = offset + 8;
            var available = bytes.Length - bodyStart;

            // A data chunk that claims more than the file holds (a cut-off download, a writer that never came back
            // to fix the size) is read as far as it goes.
            var size = (int)Math.Min(declared, (uint)available);
            var body = bytes.Slice(bodyStart, size);
            // The first format chunk wins, as does the first data chunk; repeats and unknown
            // chunks are stepped over.
            if (id.SequenceEqual("fmt "u8) && format == null)
            {
                // Unlike sample data, a shortened format chunk is refused, since its fields cannot
                // be used in part.
                if (size < declared)
                {
                    problem = "the format chunk is cut off";
                    return false;
                }

                if (!Format.TryParse(body, out var parsed, out problem))
                {
                    return false;
                }

                format = parsed;
            }
            else if (id.SequenceEqual("data"u8) && !foundData)
            {
                data = body;
                foundData = true;
            }

            // Chunks are padded to an even length.
            offset = (int)Math.Min(bytes.Length, bodyStart + (long)declared + (declared & 1));
        }

        if (format is not { } f)
        {
            problem = "no format chunk";
            return false;
        }

        if (!foundData)
        {
            problem = "no data chunk";
            return false;
        }

        // Whole frames only: 10 bytes in frames of 4 give 2 frames and the last 2 bytes are
        // dropped. TryParse guarantees a BlockAlign of at least 1, so this cannot divide by zero.
        var frames = data.Length / f.BlockAlign;
        if (frames == 0)
        {
            problem = "no samples";
            return false;
        }

        // Mono and stereo keep their channels; 3 to 8 channels become one.
        var channelsOut = f.Channels <= 2 ? f.Channels : 1;
        var samples = new float[frames * channelsOut];
        for (var frame = 0; frame < frames; frame++)
        {
            var frameBytes = data.Slice(frame * f.BlockAlign, f.BlockAlign);
            if (channelsOut == f.Channels)
            {
                for (var c = 0; c < f.Channels; c++)
                {
                    samples[frame * channelsOut + c] = f.Sample(frameBytes, c);
                }
            }
            else
            {
                var sum = 0f;
                for (var c = 0; c < f.Channels; c++)
                {
                    sum += f.Sample(frameBytes, c);
                }

                // Output is mono here, so the frame number is the sample index. Dividing by the
                // channel count keeps the mean within -1..1.
                samples[frame] = sum / f.Channels;
            }
        }

        clip = new AudioClip(clipName, samples, f.SampleRate, channelsOut);
        problem = string.Empty;
        return true;
    }

    /// <summary>
    /// The checked contents of a format chunk. Build it through TryParse, because Sample relies on
    /// the limits tested there.
    /// </summary>
    private readonly record struct Format(ushort Tag, int Channels, int SampleRate, int BlockAlign, int Bits)
    {
        private int BytesPerSample => Bits / 8;

        /// <summary>
        /// Reads the little-endian fields at fixed offsets: tag 0, channels 2, sample rate 4, frame
        /// size 12, bits 14. Bytes 8 to 11 are skipped because decoding does not need them.
        /// </summary>
        public static bool TryParse(ReadOnlySpan<byte> body, out Format format, out string problem)
        {
            format = default;
            if (body.Length < 16)
            {
                problem = "the format chunk is too short";
                return false;
            }

            var tag = BinaryPrimitives.ReadUInt16LittleEndian(body);
            var channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
            var rate = BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
            var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(body[12..]);
            var bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            if (tag == FormatExtensible)
            {
                if (body.Length < 40)
                {
                    problem = "the extensible format chunk is too short";
                    return false;
                }

                // The sub-format's first two bytes are the plain format tag.
                tag = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }

            var supported = (tag == FormatPcm && bits is 8 or 16 or 24 or 32) || (tag == FormatFloat && bits is 32 or 64);
            if (!supported)
            {
                problem = $"format {tag} with {bits} bits is not supported";
                return false;
            }

            if (channels is < 1 or > 8)
            {
                problem = $"{channels} channels";
                return false;
            }

            // The upper bound also keeps the later cast from uint to int from overflowing.
            if (rate is < 1000 or > 384000)
            {
                problem = $"sample rate {rate}";
                return false;
            }

            // Keeps every slice taken by Sample inside the frame. 16-bit stereo needs 4 bytes: a
            // frame of 3 is refused, while one of 6 is accepted and its last 2 bytes are ignored.
            if (blockAlign < channels * (bits / 8))
            {
                problem = $"frames of {blockAlign} bytes cannot hold {channels} samples of {bits} bits";
                return false;
            }

            format = new Format(tag, channels, (int)rate, blockAlign, bits);
            problem = string.Empty;
            return true;
        }

        /// <summary>
        /// Decodes one channel of one frame; samples are packed from the start of the frame in
        /// channel order.
        /// </summary>
        public float Sample(ReadOnlySpan<byte> frame, int channel)
        {
            var at = frame.Slice(channel * BytesPerSample, BytesPerSample);
            // Integers are divided by half their range. 8-bit samples are unsigned around 128, so
            // 0 gives -1 and 255 gives about 0.992. For 24 bits, shifting up 8 and back down
            // copies the sign bit: FF FF FF becomes -1, not 16777215. The PCM arms come first, so
            // the last two only see float data.
            double value = (Tag, Bits) switch
            {
                (FormatPcm, 8) => (at[0] - 128) / 128.0,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768.0,
                (FormatPcm, 24) => ((at[0] | (at[1] << 8) | (at[2] << 16)) << 8 >> 8) / 8388608.0,
                (FormatPcm, _) => BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648.0,
                (_, 32) => BinaryPrimitives.ReadSingleLittleEndian(at),
                _ => BinaryPrimitives.ReadDoubleLittleEndian(at),
            };

            // Float files may hold anything; keep what reaches the mixer inside -1..1.
            return double.IsFinite(value) ? (float)Math.Clamp(value, -1, 1) : 0f;
        }
    }
}
