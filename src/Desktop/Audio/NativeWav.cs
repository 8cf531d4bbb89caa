/*
 * Turns a clip's float samples into a complete WAV file image in unmanaged memory, which the
 * garbage collector neither moves nor frees. From allocates the block, lets WriteHeader fill the
 * first 44 bytes and writes the samples behind them. Copies of the struct share one pointer, so
 * the block must be freed exactly once, through Data.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Tidekeeper.Desktop.Audio;

/// <summary>A clip written as a 16-bit mono WAV file in unmanaged memory (freed by its owner).</summary>
internal readonly unsafe struct NativeWav
{
    private const int HeaderBytes = 44;

    private NativeWav(byte* data, int length)
    {
        Data = data;
        Length = length;
    }

    public byte* Data { get; }

    public int Length { get; }

    public static NativeWav From(AudioClip clip)
    {
        var samples = clip.Pcm;
        int dataBytes = samples.Length * 2;
        int length = HeaderBytes + dataBytes;
        var data = (byte*)NativeMemory.Alloc((nuint)length);
        var file = new Span<byte>(data, length);
        WriteHeader(file, clip.frequency, dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the product within a short: 1.5 is stored as 32767, and -1 as
            // -32767.
            short v = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(file[(HeaderBytes + i * 2)..], v);
        }
        return new NativeWav(data, length);
    }

    internal static void WriteHeader(Span<byte> file, int sampleRate, int dataBytes)
    {
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out the 8 bytes before the "WAVE" tag, so 1000 samples (2000 data
        // bytes) give 2036 here in a 2044-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(file[8..]);
        "fmt "u8.CopyTo(file[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], sampleRate);
        // Bytes per second: one channel of 2-byte samples, so 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataBytes);
    }
}
