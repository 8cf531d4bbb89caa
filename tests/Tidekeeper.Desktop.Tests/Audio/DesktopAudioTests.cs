/*
 * Checks desktop sound at two levels: playback through the installed audio backend, and the WAV
 * data generated from a clip. The first test must pass with or without a sound device, so its
 * expectations follow DesktopAudio.IsSilent.
 */
using Raylib_cs;
using Tidekeeper.Desktop.Audio;

namespace Tidekeeper.Desktop.Tests.Audio;

public sealed class DesktopAudioTests
{
    [Fact]
    public void WithOrWithoutADeviceSoundsEndOnTimeAndSilenceIsReportedOnce()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        try
        {
            DesktopAudio.Install(host.Runtime);
            // Installing twice must not report the missing device twice.
            DesktopAudio.Install(host.Runtime);
            var source = new GameObject("speaker").AddComponent<AudioSource>();
            source.clip = new AudioClip("beep", new float[2205], 22050);
            source.Play();
            // The clip lasts 2205 / 22050 = 0.1 seconds and four frames cover 0.2, so it must have
            // ended even when nothing can be heard.
            host.RunFrames(4);

            Assert.False(source.isPlaying);
            int reports = host.Runtime.Log.Entries().Count(e => e.Message == DesktopAudio.NoDeviceMessage);
            Assert.Equal(DesktopAudio.IsSilent ? 1 : 0, reports);
            Assert.Equal(DesktopAudio.IsSilent, AudioSystem.Of(host.Runtime).Backend is null);
        }
        finally
        {
            DesktopAudio.Shutdown();
        }
    }

    [Fact]
    public unsafe void GeneratedWavDecodesToTheClipsSamples()
    {
        var samples = new float[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f };
        var wav = NativeWav.From(new AudioClip("steps", samples, 22050));
        try
        {
            Wave wave;
            fixed (byte* fileType = ".wav\0"u8) wave = Raylib.LoadWaveFromMemory((sbyte*)fileType, wav.Data, wav.Length);
            Assert.True(Raylib.IsWaveValid(wave));
            Assert.Equal((uint)samples.Length, wave.SampleCount);
            Assert.Equal(22050u, wave.SampleRate);
            Assert.Equal(1u, wave.Channels);
            // The samples are copied into an array first, because unloading the wave frees the
            // memory they are read from.
            var decoded = new ReadOnlySpan<short>(wave.Data, samples.Length).ToArray();
            Raylib.UnloadWave(wave);
            // Samples become 16-bit values cut towards zero: 0.5 gives 16383 and -1 gives -32767.
            Assert.Equal(samples.Select(s => (short)(s * short.MaxValue)), decoded);
        }
        finally
        {
            // The WAV bytes live in native memory that the garbage collector does not manage, so
            // they are freed here even when an assert fails.
            System.Runtime.InteropServices.NativeMemory.Free(wav.Data);
        }
    }
}
