using Tidekeeper.Engine;

/// <summary>
/// A marker that turns, level, to point at a place in the world and bobs gently so it catches the eye: where to go
/// next (the aquarium, with a full bag).
/// </summary>
public class GuideArrow : Behaviour
{
    public Vector3 target;
    /// <summary>Metres up and down of the bob.</summary>
    public float bob = 0.12f;
    public Transform graphic;

    protected override void LateUpdate()
    {
        var to = target - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() > 0.25f) transform.rotation = Mathf.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        if (graphic != null) graphic.localPosition = new Vector3(0, bob * MathF.Sin(Time.time * 4f), 0);
    }
}
