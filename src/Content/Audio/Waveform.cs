namespace Tidekeeper.Content.Audio;

/// <summary>Oscillator shapes of the synthesiser.</summary>
internal enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
