/// <summary>The hand that drags the joystick round its path until the player first steers.</summary>
public class MovingTutorial : Behaviour
{
    public const float DeadZone = 0.01f;

    public float time = 2f;
    public Transform hand;
    public List<Transform> paths = new();
    public Tutorial tutorial;

    private Action<Vector2> onMove;
    private Tween handTween;

    protected override void Start()
    {
        onMove = OnMove;
        ControlPositionJoyStick.OnChangeMoveInput += onMove;
        // Remembered once the player has steered, so the hand does not come back after a restart.
        if (tutorial != null && tutorial.IsCompleted)
        {
            gameObject.SetActive(false);
            return;
        }
        if (hand == null || paths.Count == 0) return;
        var points = new List<Vector3>(paths.Count);
        foreach (var p in paths) points.Add(p.localPosition);
        hand.localPosition = points[0];
        handTween = hand.TweenLocalPath(points, time).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDestroy()
    {
        if (onMove != null) ControlPositionJoyStick.OnChangeMoveInput -= onMove;
        handTween?.Kill();
    }

    private void OnMove(Vector2 input)
    {
        if (!gameObject.activeSelf || (MathF.Abs(input.X) <= DeadZone && MathF.Abs(input.Y) <= DeadZone)) return;
        gameObject.SetActive(false);
        handTween?.Kill();
        if (tutorial != null) tutorial.Show(null);
    }
}
