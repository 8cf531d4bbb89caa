using Tidekeeper.Engine;

/// <summary>Sticks to an animated part once the pose of the frame is known.</summary>
public class AnimationBoneFollower : Behaviour
{
    public Transform target;

    protected override void LateUpdate()
    {
        if (target != null) transform.position = target.position;
    }
}
