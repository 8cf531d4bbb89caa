namespace Tidekeeper.Content.Audio;

/// <summary>
/// A looping chiptune piece: one chord per bar (bass on the beats and an arpeggio on the eighths), a lead melody
/// of eighth notes (0 = rest, else a MIDI note) and a light drum kit.
/// </summary>
internal sealed class SongSketch
{
    private static readonly int[] arpPattern = [0, 1, 2, 1, 3, 1, 2, 1];

    public float Bpm { get; init; }

    /// <summary>Per bar: the chord's root as a MIDI note and whether it is minor.</summary>
    public (int root, bool minor)[] Chords { get; init; } = [];

    /// <summary>Eight entries per bar.</summary>
    public int[] Melody { get; init; } = [];

    public Waveform Lead { get; init; } = Waveform.Square;

    public bool Snare { get; init; }

    public AudioClip Build(string name)
    {
        float eighth = 30f / Bpm;
        int bars = Chords.Length;
        var song = new SoundBuilder(bars * 8 * eighth, wrap: true, seed: (uint)name.Length * 2654435761u);
        for (int bar = 0; bar < bars; bar++)
        {
            var (root, minor) = Chords[bar];
            int[] chord = [root, root + (minor ? 3 : 4), root + 7, root + 12];
            float barStart = bar * 8 * eighth;
            for (int beat = 0; beat < 4; beat++)
            {
                float at = barStart + beat * 2 * eighth;
                song.Tone(at, eighth * 1.8f, Hz(root - 12), Hz(root - 12), Waveform.Triangle, 0.32f, decay: 2f, release: 0.05f);
                song.Tone(at, 0.12f, 110f, 45f, Waveform.Sine, beat % 2 == 0 ? 0.45f : 0.2f, attack: 0.001f, decay: 18f);
                if (Snare && beat % 2 == 1) song.Noise(at, 0.14f, 0.22f, 0.6f, decay: 22f);
            }
            for (int step = 0; step < 8; step++)
            {
                float at = barStart + step * eighth;
                song.Tone(at, eighth * 0.9f, Hz(chord[arpPattern[step]] + 12), Hz(chord[arpPattern[step]] + 12), Waveform.Square, 0.06f, decay: 6f, release: 0.03f);
                song.Noise(at, 0.04f, step % 2 == 0 ? 0.07f : 0.04f, 0.9f, decay: 60f);
                int note = Melody[bar * 8 + step];
                if (note == 0) continue;
                int length = 1;
                while (step + length < 8 && Melody[bar * 8 + step + length] == 0 && length < 2) length++;
                song.Tone(at, eighth * length * 0.95f, Hz(note), Hz(note), Lead, 0.14f, attack: 0.01f, decay: 1.5f,
                    release: 0.05f, vibratoHz: 5.5f, vibratoDepth: 0.004f);
            }
        }
        return song.Build(name);
    }

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
