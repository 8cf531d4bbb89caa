namespace Tidekeeper.Engine;

/// <summary>
/// Emits simple particles from its object's position in a cone around its local +Y axis and moves them every frame
/// in world space (they stay behind when the emitter moves). Simulated headlessly; the renderer draws
/// <see cref="Particles"/>. Plays on enable when <see cref="playOnAwake"/>; without <see cref="loop"/> it stops
/// emitting after <see cref="duration"/> seconds and the last particles live out their lives.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] particles = [];
    private int count;
    private float emitDebt;
    private float playedTime;
    private bool emitting;

    /// <summary>New particles per second while emitting.</summary>
    public float emissionRate = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float startLifetime = 1f;

    /// <summary>Speed at birth in metres per second.</summary>
    public float startSpeed = 1f;

    /// <summary>Diameter at birth in metres.</summary>
    public float startSize = 0.1f;

    /// <summary>Colour at birth.</summary>
    public Color startColor = Color.white;

    /// <summary>Fraction of <see cref="startSpeed"/> a new particle may lose at random (0: all equally fast, 1: from still to full speed).</summary>
    public float speedVariation;

    /// <summary>Size at the end of a particle's life as a multiple of its birth size; the size moves linearly in between.</summary>
    public float endSizeMultiplier = 1f;

    /// <summary>The picture of each particle; none draws a soft round dot.</summary>
    public Sprite? sprite;

    /// <summary>Rotation about the emitter's Y axis given to new particles, in radians.</summary>
    public float startRotation;

    /// <summary>Radius in metres of the disc in the emitter's local XZ plane that new particles start from (0: its centre).</summary>
    public float emitRadius;

    /// <summary>Half-angle of the emission cone in degrees (0: straight along +Y).</summary>
    public float spreadAngle = 25f;

    /// <summary>Downward acceleration in metres per second squared.</summary>
    public float gravity;

    /// <summary>Most particles alive at once; emission waits while full.</summary>
    public int maxParticles = 100;

    /// <summary>Starts when enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Emits until stopped; otherwise for <see cref="duration"/> seconds.</summary>
    public bool loop = true;

    /// <summary>Emission length of one play without <see cref="loop"/>, in seconds.</summary>
    public float duration = 1f;

    /// <summary>Runs on real time (moves while the game's time is stopped).</summary>
    public bool useUnscaledTime;

    /// <summary>True while emitting.</summary>
    public bool isPlaying => emitting;

    /// <summary>Particles now alive.</summary>
    public int particleCount => count;

    /// <summary>The live particles, valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts emitting from the beginning of its duration.</summary>
    public void Play()
    {
        emitting = true;
        playedTime = 0f;
        emitDebt = 0f;
    }

    /// <summary>Stops emitting; particles alive live out their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>A particle's diameter at its present age, in metres.</summary>
    public float SizeOf(in Particle p) => p.size * Mathf.LerpUnclamped(1f, endSizeMultiplier, p.lifetime <= 0f ? 1f : Mathf.Clamp01(p.age / p.lifetime));

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles at once (as many as fit).</summary>
    public void Emit(int amount)
    {
        EnsureCapacity();
        var origin = transform.position;
        var rotation = transform.rotation;
        for (int i = 0; i < amount && count < particles.Length; i++) particles[count++] = Spawn(origin, rotation);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Runtime.Current.Rendering.particleSystems.Add(this);
        if (playOnAwake) Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Runtime.Current.Rendering.particleSystems.Remove(this);
        emitting = false;
        count = 0;
    }

    internal override void OnCloned()
    {
        particles = [];
        count = 0;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Age(dt);
        if (!emitting) return;
        playedTime += dt;
        emitDebt += dt * Math.Max(0f, emissionRate);
        int due = (int)emitDebt;
        emitDebt -= due;
        if (due > 0) Emit(due);
        if (!loop && playedTime >= duration) emitting = false;
    }

    private void Age(float dt)
    {
        var down = new Vector3(0, -gravity * dt, 0);
        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity += down;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private Particle Spawn(Vector3 origin, Quaternion rotation)
    {
        float spread = spreadAngle * Mathf.Deg2Rad;
        float tilt = GameRandom.Range(0f, spread);
        float around = GameRandom.Range(0f, MathF.PI * 2f);
        var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(around), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(around));
        if (emitRadius > 0f)
        {
            float r = emitRadius * MathF.Sqrt(GameRandom.Range(0f, 1f));
            float a = GameRandom.Range(0f, MathF.PI * 2f);
            origin += Vector3.Transform(new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), rotation);
        }
        float speed = startSpeed;
        if (speedVariation > 0f) speed *= 1f - GameRandom.Range(0f, Mathf.Clamp01(speedVariation));
        return new Particle
        {
            position = origin,
            velocity = Vector3.Transform(local, rotation) * speed,
            size = startSize,
            rotation = startRotation,
            color = startColor,
            lifetime = Math.Max(0.01f, startLifetime),
        };
    }

    private void EnsureCapacity()
    {
        int cap = Math.Max(1, maxParticles);
        if (particles.Length == cap) return;
        var next = new Particle[cap];
        count = Math.Min(count, cap);
        Array.Copy(particles, next, count);
        particles = next;
    }
}
