using System.Buffers.Binary;
using System.Numerics;
using Zentrova.Game.State;

namespace Zentrova.Game.Race.Ghost;

/// <summary>
/// The ghost file, version 1, little-endian: "ZGST" magic, u16 version, u16 header length, u8 race type, u8 course,
/// u8 car, u8 sample rate (Hz), u32 finish time (hundredths), u8 split count, u32 split times (hundredths) each, u32
/// sample count; then the samples as zigzag varints of the second difference of x, y, z (millimetres), yaw and pitch
/// (1/65536 turn); then an FNV-1a 32 checksum of every byte before it. Positions are rounded to the millimetre and
/// differenced from the rounded values, so no error builds up along the run. A new layout takes a new version.
/// </summary>
public static class GhostCodec
{
    public const uint Magic = 0x5453475A;
    public const ushort Version = 1;

    /// <summary>Ten minutes at 20 Hz: more samples than any race is a file no race wrote.</summary>
    public const int MaxSamples = 12000;

    private const int Channels = 5;
    private const int MaxVarintBytes = 10;
    private const int FixedHeaderBytes = 21;
    private const int ChecksumBytes = 4;
    private const float MillimetresPerMetre = 1000f;
    private const float StepsPerTurn = 65536f;

    /// <summary>The most bytes a run of <paramref name="samples"/> samples and <paramref name="splits"/> splits can take.</summary>
    public static int MaxLength(int samples, int splits) =>
        FixedHeaderBytes + (splits * 4) + (samples * Channels * MaxVarintBytes) + ChecksumBytes;

    /// <summary>Writes a run into <paramref name="output"/> (at least <see cref="MaxLength"/> long) and returns the bytes written.</summary>
    public static int Encode(
        RaceType raceType, int course, int car, int rateHz, int finishHundredths,
        ReadOnlySpan<int> splitHundredths, ReadOnlySpan<GhostSample> samples, Span<byte> output)
    {
        var w = 0;
        BinaryPrimitives.WriteUInt32LittleEndian(output[w..], Magic);
        w += 4;
        BinaryPrimitives.WriteUInt16LittleEndian(output[w..], Version);
        w += 2;
        var headerLengthAt = w;
        w += 2;
        output[w++] = (byte)raceType;
        output[w++] = (byte)course;
        output[w++] = (byte)car;
        output[w++] = (byte)rateHz;
        BinaryPrimitives.WriteUInt32LittleEndian(output[w..], (uint)finishHundredths);
        w += 4;
        var splitCount = Math.Min(splitHundredths.Length, byte.MaxValue);
        output[w++] = (byte)splitCount;
        for (var i = 0; i < splitCount; i++)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(output[w..], (uint)splitHundredths[i]);
            w += 4;
        }

        BinaryPrimitives.WriteUInt32LittleEndian(output[w..], (uint)samples.Length);
        w += 4;
        BinaryPrimitives.WriteUInt16LittleEndian(output[headerLengthAt..], (ushort)w);

        Span<long> previous = stackalloc long[Channels];
        Span<long> step = stackalloc long[Channels];
        Span<long> value = stackalloc long[Channels];
        for (var i = 0; i < samples.Length; i++)
        {
            Quantise(samples[i], value);
            for (var k = 0; k < Channels; k++)
            {
                var d = i == 0 ? value[k] : Wrap(k, value[k] - previous[k]);
                var dd = i <= 1 ? d : d - step[k];
                step[k] = d;
                previous[k] = value[k];
                w += WriteVarint(output[w..], (ulong)((dd << 1) ^ (dd >> 63)));
            }
        }

        BinaryPrimitives.WriteUInt32LittleEndian(output[w..], Checksum(output[..w]));
        return w + ChecksumBytes;
    }

    /// <summary>The run in <paramref name="file"/>, or null when the bytes are not a whole version-1 ghost; <paramref name="reason"/> then says why.</summary>
    public static GhostRecording? Decode(ReadOnlySpan<byte> file, out string reason)
    {
        reason = string.Empty;
        if (file.Length < FixedHeaderBytes + ChecksumBytes || BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic)
        {
            reason = "not a ghost file";
            return null;
        }

        if (BinaryPrimitives.ReadUInt16LittleEndian(file[4..]) != Version)
        {
            reason = "a ghost of another version";
            return null;
        }

        var body = file[..^ChecksumBytes];
        if (BinaryPrimitives.ReadUInt32LittleEndian(file[^ChecksumBytes..]) != Checksum(body))
        {
            reason = "damaged or cut short";
            return null;
        }

        var headerLength = BinaryPrimitives.ReadUInt16LittleEndian(file[6..]);
        var r = 8;
        var raceType = (RaceType)body[r++];
        var course = (int)body[r++];
        var car = (int)body[r++];
        var rateHz = (int)body[r++];
        var finish = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[r..]);
        r += 4;
        var splitCount = (int)body[r++];
        if (headerLength != FixedHeaderBytes + (splitCount * 4) || headerLength > body.Length)
        {
            reason = "a header of the wrong length";
            return null;
        }

        var splits = new int[splitCount];
        for (var i = 0; i < splits.Length; i++)
        {
            splits[i] = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[r..]);
            r += 4;
        }

        var count = BinaryPrimitives.ReadUInt32LittleEndian(body[r..]);
        r += 4;
        if (count is 0 or > MaxSamples || rateHz == 0 || !Enum.IsDefined(raceType))
        {
            reason = "an impossible race type, sample count or rate";
            return null;
        }

        var samples = new GhostSample[count];
        Span<long> previous = stackalloc long[Channels];
        Span<long> step = stackalloc long[Channels];
        for (var i = 0; i < samples.Length; i++)
        {
            for (var k = 0; k < Channels; k++)
            {
                if (!TryReadVarint(body, ref r, out var zigzag))
                {
                    reason = "cut short";
                    return null;
                }

                var dd = (long)(zigzag >> 1) ^ -(long)(zigzag & 1);
                var d = i <= 1 ? dd : dd + step[k];
                step[k] = d;
                previous[k] = i == 0 ? Wrap(k, d) : Wrap(k, previous[k] + d);
            }

            samples[i] = new GhostSample(
                new Vector3(previous[0], previous[1], previous[2]) / MillimetresPerMetre,
                previous[3] * MathF.Tau / StepsPerTurn,
                previous[4] * MathF.Tau / StepsPerTurn);
        }

        if (r != body.Length)
        {
            reason = "trailing bytes";
            return null;
        }

        return new GhostRecording(raceType, course, car, rateHz, finish, [.. splits], samples);
    }

    private static void Quantise(in GhostSample sample, Span<long> value)
    {
        value[0] = (long)MathF.Round(sample.Position.X * MillimetresPerMetre);
        value[1] = (long)MathF.Round(sample.Position.Y * MillimetresPerMetre);
        value[2] = (long)MathF.Round(sample.Position.Z * MillimetresPerMetre);
        value[3] = Wrap(3, (long)MathF.Round(sample.Yaw / MathF.Tau * StepsPerTurn));
        value[4] = Wrap(4, (long)MathF.Round(sample.Pitch / MathF.Tau * StepsPerTurn));
    }

    // Angles are kept in a signed 16-bit turn, so a step across the wrap is the short way round.
    private static long Wrap(int channel, long value) => channel < 3 ? value : (short)(ushort)(value & 0xFFFF);

    private static int WriteVarint(Span<byte> output, ulong value)
    {
        var n = 0;
        while (value >= 0x80)
        {
            output[n++] = (byte)(value | 0x80);
            value >>= 7;
        }

        output[n++] = (byte)value;
        return n;
    }

    private static bool TryReadVarint(ReadOnlySpan<byte> bytes, ref int at, out ulong value)
    {
        value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            if (at >= bytes.Length)
            {
                return false;
            }

            var b = bytes[at++];
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return true;
            }
        }

        return false;
    }

    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 16777619u;
        }

        return hash;
    }
}
