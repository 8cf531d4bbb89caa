using Tidekeeper.Engine;

/// <summary>
/// The point the camera follows on the player: a fixed height over the player's root, except that it sinks with the
/// body when the body goes under (a deep dive), so the view goes down to the sea bed with the diver and comes back up.
/// </summary>
public class DiveCameraTarget : Behaviour
{
    public Transform root;
    public Transform body;
    /// <summary>Metres over the root the view looks at.</summary>
    public float height = 1f;
    /// <summary>How far over the body the view looks while the body is lower than that.</summary>
    public float overBody = 0.6f;
    /// <summary>How quickly the view catches up, per second.</summary>
    public float sharpness = 6f;

    private float sink;

    protected override void LateUpdate()
    {
        if (root == null || body == null) return;
        var rest = root.position + new Vector3(0, height, 0);
        float wanted = MathF.Min(0f, body.position.Y + overBody - rest.Y);
        sink += (wanted - sink) * (1f - MathF.Exp(-sharpness * Time.deltaTime));
        transform.position = rest + new Vector3(0, sink, 0);
    }
}
