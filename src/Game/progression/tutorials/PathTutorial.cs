using ZalExtension.Common;

/// <summary>
/// The pooled guide: a line on the ground from the character the camera follows to the place to go, with an arrow
/// over that place. The line floats a little above the ground and never dips under the sea surface.
/// </summary>
public class PathTutorial : RecylableObject
{
    public const float Lift = 0.1f;

    public Transform pointerArrow;
    public LineRenderer line;
    public Transform startPosition;
    public Transform targetPosition;
    public bool isShowing;

    private readonly Vector3[] points = new Vector3[2];
    private Action<Transform> onRefocus;

    protected override void Start()
    {
        if (line == null) line = GetComponentInChildren<LineRenderer>(true);
        onRefocus = OnRefocus;
        FisherMan.OnRefocus += onRefocus;
    }

    protected override void OnDestroy()
    {
        if (onRefocus != null) FisherMan.OnRefocus -= onRefocus;
    }

    public void Show(Transform player, Transform target)
    {
        startPosition = player;
        targetPosition = target;
        isShowing = true;
    }

    public void StopTutorial() => isShowing = false;

    public override void Recyle()
    {
        StopTutorial();
        targetPosition = null;
        base.Recyle();
    }

    // The camera moved to another fisherman (the boat, or back to the player): the line starts from it now.
    private void OnRefocus(Transform fisherMan) => startPosition = fisherMan;

    // After the characters moved this frame, so the line never trails a frame behind its ends.
    protected override void LateUpdate()
    {
        if (isShowing && !IsAlive(startPosition) && AquariumController.Ins != null && AquariumController.Ins.FocusingFisherMan != null)
        {
            startPosition = AquariumController.Ins.FocusingFisherMan.transform;
        }
        bool drawn = isShowing && IsAlive(startPosition) && IsAlive(targetPosition);
        if (pointerArrow != null && pointerArrow.gameObject.activeSelf != drawn) pointerArrow.gameObject.SetActive(drawn);
        if (line == null) return;
        if (!drawn)
        {
            line.positionCount = 0;
            return;
        }
        var target = targetPosition.position;
        points[0] = Float(startPosition.position);
        points[1] = Float(target);
        line.SetPositions(points);
        if (pointerArrow != null) pointerArrow.position = target;
    }

    private static Vector3 Float(Vector3 p) => new(p.X, MathF.Max(p.Y + Lift, 0f), p.Z);
}
