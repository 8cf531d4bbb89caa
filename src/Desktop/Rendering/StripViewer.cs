namespace Tidekeeper.Desktop.Rendering;

/// <summary>Where ribbons are seen from (world space): the eye of a perspective camera, or the view direction of an orthographic one.</summary>
internal readonly record struct StripViewer(Vector3 Eye, Vector3 Forward, bool Orthographic)
{
    /// <summary>The direction from a point toward the viewer.</summary>
    public Vector3 ToEye(Vector3 point) => Orthographic ? -Forward : Eye - point;
}
