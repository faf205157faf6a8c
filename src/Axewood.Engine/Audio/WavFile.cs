/*
 * Builds a whole mono WAV file in memory: the public overloads bring their input to 16-bit
 * samples, which the private one writes little-endian behind a fixed 44-byte header.
 */
using System.Buffers.Binary;

namespace Axewood.Engine;

/// <summary>A clip, or any mono samples, as a 16-bit PCM WAV file: what sound tools and the sound card's streams read.</summary>
public static class WavFile
{
    const int headerSize = 44;

    /// <summary>
    /// A streamed clip's pcm would throw, so one whole loop is rendered first; held samples go out
    /// unchanged.
    /// </summary>
    public static byte[] Encode(AudioClip clip) => clip.isStreamed ? Encode(clip.ToSamples(), clip.frequency) : Encode(clip.pcm, clip.frequency);

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        var pcm = new short[samples.Length];
        // Clamping comes before the cast so an overshoot cannot wrap: 1.5 gives 32767, -1 gives
        // -32767.
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1, 1) * short.MaxValue);
        return Encode(pcm, sampleRate);
    }

    static byte[] Encode(ReadOnlySpan<short> pcm, int sampleRate)
    {
        var bytes = new byte[headerSize + pcm.Length * 2];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its tag and itself: 100 samples make 244 bytes, so 236.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second, two per mono sample: 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], pcm.Length * 2);
        for (var i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(headerSize + i * 2)..], pcm[i]);
        return bytes;
    }
}
