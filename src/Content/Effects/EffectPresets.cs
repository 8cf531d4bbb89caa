namespace Tidekeeper.Content.Effects;

/// <summary>
/// The game's particle effects, each built as a child object of the given parent (at its origin, emitting along its
/// +Y) and returned as its particle system. They play when enabled, so a pooled copy replays on every spawn: build
/// one under a template and instantiate the template.
/// </summary>
public static class EffectPresets
{
    private static readonly Sprite twinkle = new("Sparkle", SpriteShape.Icon, Color.white, "sparkle");

    /// <summary>A burst of white-blue droplets that fly up and fall back, for something landing in the water. Plays once.</summary>
    public static ParticleSystem Splash(Transform parent) => Make("Splash", parent, p =>
    {
        p.loop = false;
        p.duration = 0.08f;
        p.emissionRate = 420f;
        p.maxParticles = 40;
        p.startLifetime = 0.85f;
        p.startSpeed = 5f;
        p.speedVariation = 0.55f;
        p.spreadAngle = 28f;
        p.gravity = 11f;
        p.emitRadius = 0.25f;
        p.startSize = 0.16f;
        p.endSizeMultiplier = 0.55f;
        p.startColor = new Color(0.86f, 0.95f, 1f, 0.95f);
    });

    /// <summary>Soft grey puffs that rise, slow and swell as they fade, for chimneys and engines. Loops.</summary>
    public static ParticleSystem Smoke(Transform parent) => Make("Smoke", parent, p =>
    {
        p.emissionRate = 5f;
        p.maxParticles = 20;
        p.startLifetime = 3f;
        p.startSpeed = 0.9f;
        p.speedVariation = 0.4f;
        p.spreadAngle = 14f;
        p.gravity = -0.15f;
        p.emitRadius = 0.12f;
        p.startSize = 0.45f;
        p.endSizeMultiplier = 3.4f;
        p.startColor = new Color(0.66f, 0.67f, 0.7f, 0.5f);
    });

    /// <summary>Small yellow-white twinkles that drift about a spot and shrink away, to draw the eye to it. Loops.</summary>
    public static ParticleSystem Sparkle(Transform parent) => Make("Sparkle", parent, p =>
    {
        p.sprite = twinkle;
        p.emissionRate = 9f;
        p.maxParticles = 16;
        p.startLifetime = 0.9f;
        p.startSpeed = 0.4f;
        p.speedVariation = 0.8f;
        p.spreadAngle = 70f;
        p.emitRadius = 0.7f;
        p.startSize = 0.32f;
        p.endSizeMultiplier = 0.15f;
        p.startColor = new Color(1f, 0.95f, 0.62f);
    });

    private static ParticleSystem Make(string name, Transform parent, Action<ParticleSystem> configure)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<ParticleSystem>(configure);
    }
}
