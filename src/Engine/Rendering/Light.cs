namespace Tidekeeper.Engine;

/// <summary>A directional light shining along its object's +Z axis, with the scene's ambient light.</summary>
public sealed class Light : Behaviour
{
    /// <summary>Light colour.</summary>
    public Color color = Color.white;

    /// <summary>Brightness multiplier.</summary>
    public float intensity = 1f;

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color ambient = new(0.35f, 0.38f, 0.45f);

    /// <inheritdoc/>
    protected internal override void OnEnable() => Runtime.Current.Rendering.lights.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Runtime.Current.Rendering.lights.Remove(this);
}
