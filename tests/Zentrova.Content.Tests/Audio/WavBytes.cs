/*
 * Assembles WAV files from the inside out: Pcm16 encodes samples, Header and Chunk wrap bodies in
 * tagged chunks, and File joins the chunks behind the RIFF header. Nothing is validated, so
 * callers can pass contradictory values to make broken input.
 */
using System.Buffers.Binary;

namespace Zentrova.Content.Tests.Audio;

/// <summary>Builds small WAV files in memory, right or deliberately wrong.</summary>
internal static class WavBytes
{
    public static byte[] Header(ushort tag, int channels, int rate, int bits, int? blockAlign = null, bool extensible = false)
    {
        // Bytes per frame: 2 channels of 16 bits give 4. The division drops fractions, so 12-bit
        // mono would give 1 unless blockAlign is passed.
        var align = blockAlign ?? channels * bits / 8;
        var body = new byte[extensible ? 40 : 16];
        // In the extensible form this marker takes the tag's place and the real tag moves to
        // offset 24, at the start of the subformat field.
        BinaryPrimitives.WriteUInt16LittleEndian(body, extensible ? (ushort)0xFFFE : tag);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(8), rate * align);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(12), (ushort)align);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), (ushort)bits);
        if (extensible)
        {
            // Size of the extension that follows this field: 40 - 18 = 22 bytes.
            BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(18), (ushort)bits);
            BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(24), tag);
        }

        return Chunk("fmt ", body);
    }

    public static byte[] Chunk(string id, byte[] body, int? declaredSize = null)
    {
        // RIFF chunks start on even offsets. A 3-byte body takes 4 bytes, yet the size field still
        // says 3 unless declaredSize overrides it.
        var padded = body.Length + (body.Length & 1);
        var chunk = new byte[8 + padded];
        System.Text.Encoding.ASCII.GetBytes(id).CopyTo(chunk, 0);
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(4), declaredSize ?? body.Length);
        body.CopyTo(chunk, 8);
        return chunk;
    }

    public static byte[] File(params byte[][] chunks)
    {
        var body = chunks.SelectMany(c => c).ToArray();
        var file = new byte[12 + body.Length];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out its own first 8 bytes but counts the 4 of "WAVE".
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 4 + body.Length);
        "WAVE"u8.CopyTo(file.AsSpan(8));
        body.CopyTo(file, 12);
        return file;
    }

    public static byte[] Pcm16(params short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        }

        return data;
    }

    public static byte[] Mono16(params short[] samples) =>
        File(Header(1, 1, 22050, 16), Chunk("data", Pcm16(samples)));
}
