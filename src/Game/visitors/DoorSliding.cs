using Tidekeeper.Engine;

/// <summary>
/// An automatic sliding door: it opens for the first walker in its volume and closes when the last has gone. A walker
/// that vanishes inside (back to the pool, switched off) has gone too, so the door never stays open for no one.
/// </summary>
public class DoorSliding : Behaviour
{
    public Transform leftDoor;
    public Transform rightDoor;
    public float distance = 1.4f;
    public float timeDo = 0.35f;
    public int numInside;
    // One tween per leaf, aimed anew at each opening and closing: the doors move all day.
    private ValueTween<Vector3> leftTween;
    private ValueTween<Vector3> rightTween;
    private readonly List<Collider> inside = new();

    protected override void Start() => Slide(0f, instantly: true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (inside.Contains(other)) return;
        if (numInside <= 0) Slide(distance, instantly: false);
        inside.Add(other);
        numInside = inside.Count;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!inside.Remove(other)) return;
        numInside = inside.Count;
        if (numInside <= 0) Slide(0f, instantly: false);
    }

    protected override void Update()
    {
        // Contacts of a collider switched off inside normally end on their own; this keeps the count honest if one did not.
        for (int i = inside.Count - 1; i >= 0; i--)
        {
            var c = inside[i];
            if (IsAlive(c) && c.enabled && c.gameObject.activeInHierarchy) continue;
            inside.RemoveAt(i);
            numInside = inside.Count;
            if (numInside <= 0) Slide(0f, instantly: false);
        }
    }

    private void Slide(float open, bool instantly)
    {
        leftTween?.Pause();
        rightTween?.Pause();
        if (instantly)
        {
            if (leftDoor != null) leftDoor.localPosition = leftDoor.localPosition with { X = -open };
            if (rightDoor != null) rightDoor.localPosition = rightDoor.localPosition with { X = open };
            return;
        }
        if (leftDoor != null) leftTween = Move(leftTween, leftDoor, -open);
        if (rightDoor != null) rightTween = Move(rightTween, rightDoor, open);
    }

    private ValueTween<Vector3> Move(ValueTween<Vector3> tween, Transform leaf, float x)
    {
        var end = leaf.localPosition with { X = x };
        if (tween == null) return leaf.TweenLocalMove(end, timeDo);
        tween.ChangeEndValue(end).ChangeDuration(timeDo);
        tween.Play();
        tween.Restart();
        return tween;
    }
}
