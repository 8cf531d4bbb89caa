namespace Tidekeeper.Engine;

/// <summary>A perspective or orthographic camera looking along its object's +Z axis.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 50f;

    /// <summary>Near clipping distance in metres.</summary>
    public float nearClipPlane = 0.3f;

    /// <summary>Far clipping distance in metres.</summary>
    public float farClipPlane = 500f;

    /// <summary>Orthographic instead of perspective.</summary>
    public bool orthographic;

    /// <summary>Half the view height in metres when orthographic.</summary>
    public float orthographicSize = 5f;

    /// <summary>Colour of the empty background.</summary>
    public Color backgroundColor = new(0.55f, 0.78f, 0.95f);

    /// <summary>The enabled camera tagged "MainCamera", or none.</summary>
    public static Camera? main => Runtime.Current.Rendering.MainCamera;

    /// <summary>Width over height of the screen.</summary>
    public float aspect => Screen.height == 0 ? 1f : Screen.width / (float)Screen.height;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Runtime.Current.Rendering.cameras.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Runtime.Current.Rendering.cameras.Remove(this);

    /// <summary>A world point as a viewport point: x and y from 0 to 1 across the screen (origin bottom left), z the depth in metres.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        float depth = local.Z;
        float halfH, halfW;
        if (orthographic)
        {
            halfH = orthographicSize;
            halfW = halfH * aspect;
            return new Vector3(0.5f + local.X / (2 * halfW), 0.5f + local.Y / (2 * halfH), depth);
        }
        halfH = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        halfW = halfH * aspect;
        float d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        return new Vector3(0.5f + local.X / d / (2 * halfW), 0.5f + local.Y / d / (2 * halfH), depth);
    }

    /// <summary>A world point in screen pixels (origin bottom left); z is the depth in metres.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.width, v.Y * Screen.height, v.Z);
    }

    /// <summary>The ray from the camera through a screen pixel (origin bottom left).</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 screen)
    {
        float x = screen.X / Math.Max(1, Screen.width) * 2f - 1f;
        float y = screen.Y / Math.Max(1, Screen.height) * 2f - 1f;
        if (orthographic)
        {
            var o = transform.TransformPoint(new Vector3(x * orthographicSize * aspect, y * orthographicSize, 0));
            return (o, transform.forward);
        }
        float halfH = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var dir = transform.TransformDirection(Vector3.Normalize(new Vector3(x * halfH * aspect, y * halfH, 1f)));
        return (transform.position, dir);
    }
}
