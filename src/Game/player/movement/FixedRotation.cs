using Tidekeeper.Engine;

/// <summary>Holds its object at one world orientation, so it stays put while the parent turns.</summary>
public class FixedRotation : Behaviour
{
    public Vector3 worldRotation;

    protected override void Update() => transform.rotation = Mathf.FromEuler(worldRotation);
}
