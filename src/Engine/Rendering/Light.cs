namespace Tidekeeper.Engine;

/// <summary>A directional light shining along its object's +Z axis, with the scene's ambient light.</summary>
public sealed class Light : Behaviour
{
    /// <summary>Light colour.</summary>
    public Color color = Color.white;

    /// <summary>Brightness multiplier.</summary>
    public float intensity = 1f;

    /// <summary>Light from the sky, reaching faces turned up; faces in between get a blend with <see cref="groundAmbient"/>.</summary>
    public Color ambient = new(0.35f, 0.38f, 0.45f);

    /// <summary>Light bounced up from the ground: what faces turned down receive in place of <see cref="ambient"/>.</summary>
    public Color groundAmbient = new(0.3f, 0.28f, 0.24f);

    /// <inheritdoc/>
    protected internal override void OnEnable() => Runtime.Current.Rendering.lights.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Runtime.Current.Rendering.lights.Remove(this);
}
