namespace Tidekeeper.Content.Audio;

/// <summary>
/// A small synthesiser that writes oscillator tones and filtered noise, each with its own envelope, into one mono
/// buffer. With <see cref="wrap"/> set, anything that runs past the end continues at the start, so loops join
/// without a click.
/// </summary>
internal sealed class SoundBuilder
{
    public const int SampleRate = 22050;

    private readonly float[] buffer;
    private readonly bool wrap;
    private uint noiseState;

    public SoundBuilder(float seconds, bool wrap = false, uint seed = 0x9E3779B9u)
    {
        buffer = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
        this.wrap = wrap;
        noiseState = seed == 0 ? 1u : seed;
    }

    /// <summary>A tone from <paramref name="startHz"/> gliding (exponentially) to <paramref name="endHz"/>.</summary>
    public SoundBuilder Tone(float start, float duration, float startHz, float endHz, Waveform wave, float amplitude,
        float attack = 0.005f, float decay = 0f, float release = 0.02f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        double phase = 0;
        float ratio = endHz / startHz;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float hz = startHz * MathF.Pow(ratio, i / (float)count);
            if (vibratoDepth > 0f) hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += hz / SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            float v = wave switch
            {
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Waveform.Saw => 2f * p - 1f,
                _ => MathF.Sin(2f * MathF.PI * p),
            };
            Add(first + i, v * amplitude * Envelope(t, duration, attack, decay, release));
        }
        return this;
    }

    /// <summary>Noise through a one-pole low-pass; <paramref name="brightness"/> 0…1 (1 = unfiltered).</summary>
    public SoundBuilder Noise(float start, float duration, float amplitude, float brightness,
        float attack = 0.002f, float decay = 0f, float release = 0.02f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        float low = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            low += brightness * (NextNoise() - low);
            Add(first + i, low * amplitude * Envelope(t, duration, attack, decay, release));
        }
        return this;
    }

    /// <summary>The finished clip, scaled down if any sample would clip.</summary>
    public AudioClip Build(string name)
    {
        float peak = 0f;
        foreach (var s in buffer) peak = Math.Max(peak, MathF.Abs(s));
        if (peak > 0.95f)
        {
            float k = 0.95f / peak;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        }
        return new AudioClip(name, buffer, SampleRate);
    }

    // Linear attack, exponential fall of `decay` per second, linear release into the end.
    private static float Envelope(float t, float duration, float attack, float decay, float release)
    {
        float e = attack > 0f ? Math.Min(1f, t / attack) : 1f;
        if (decay > 0f) e *= MathF.Exp(-decay * t);
        if (release > 0f) e *= Math.Clamp((duration - t) / release, 0f, 1f);
        return e;
    }

    private void Add(int index, float value)
    {
        if (wrap) index %= buffer.Length;
        else if (index >= buffer.Length) return;
        buffer[index] += value;
    }

    // Xorshift, so every build of a sound gives the same samples.
    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
