namespace Tidekeeper.Desktop.Rendering;

/// <summary>
/// Turns one particle system's live particles into quads sorted farthest first, so they blend over each other
/// correctly and all go out through one texture bind. The buffer is kept between frames.
/// </summary>
internal sealed class ParticleBatch
{
    /// <summary>The last part of a particle's life over which it fades out.</summary>
    public const float FadeOutFraction = 0.35f;

    private static readonly Comparison<ParticleQuad> farthestFirst = static (x, y) => y.Depth.CompareTo(x.Depth);
    private ParticleQuad[] quads = new ParticleQuad[256];

    /// <summary>Alpha multiplier of a particle at an age: full until the fade, then down to zero at the end of its life.</summary>
    public static float Fade(float age, float lifetime)
    {
        if (lifetime <= 0f) return 0f;
        return Mathf.Clamp01((1f - age / lifetime) / FadeOutFraction);
    }

    /// <summary>The system's quads for this frame, farthest from <paramref name="eye"/> first; valid until the next fill.</summary>
    public ReadOnlySpan<ParticleQuad> Fill(ParticleSystem system, Vector3 eye)
    {
        var particles = system.Particles;
        if (quads.Length < particles.Length) quads = new ParticleQuad[Math.Max(particles.Length, quads.Length * 2)];
        int n = 0;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = p.color;
            color.a *= Fade(p.age, p.lifetime);
            if (color.a <= 0.002f) continue;
            quads[n++] = new ParticleQuad
            {
                Position = p.position,
                Size = system.SizeOf(p),
                Rotation = p.rotation,
                Color = color,
                Depth = Vector3.DistanceSquared(p.position, eye),
            };
        }
        var span = quads.AsSpan(0, n);
        span.Sort(farthestFirst);
        return span;
    }
}
