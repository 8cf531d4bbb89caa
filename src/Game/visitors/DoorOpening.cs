/*
 * Start shuts both leaves and subscribes to the trigger; from then on an enter or exit event ends
 * in Swing, which replaces the tweens of the previous swing.
 */
using Tidekeeper.Engine;

/// <summary>A swinging double door for the player: it swings away from the side the player comes from and closes behind them.</summary>
public class DoorOpening : Behaviour
{
    public PlayerTrigger trigger;
    public Transform leftDoor;
    public Transform rightDoor;
    public float leftAngle = 90f;
    public float rightAngle = -90f;
    public float timeDo = 0.4f;
    public Ease ease = Ease.OutBack;
    private Tween leftTween;
    private Tween rightTween;
    private Action<FisherMan> enter;
    private Action<FisherMan> exit;

    protected override void Start()
    {
        if (leftDoor != null) leftDoor.localRotation = Quaternion.Identity;
        if (rightDoor != null) rightDoor.localRotation = Quaternion.Identity;
        if (trigger == null) return;
        enter = OnPlayerEnter;
        exit = OnPlayerExit;
        trigger.OnEnter += enter;
        trigger.OnExit += exit;
    }

    protected override void OnDestroy()
    {
        // The enter field is still null when Start never ran or found no trigger, so there is
        // nothing to unsubscribe.
        if (trigger == null || enter == null) return;
        trigger.OnEnter -= enter;
        trigger.OnExit -= exit;
    }

    private void OnPlayerEnter(FisherMan player)
    {
        // Compared on world X, whatever the door's rotation: with the default angles a player at
        // greater X gives 90 and -90, otherwise, equal X included, -90 and 90.
        float side = player.transform.position.X > transform.position.X ? 1f : -1f;
        Swing(side * leftAngle, side * rightAngle);
    }

    private void OnPlayerExit(FisherMan player) => Swing(0f, 0f);

    private void Swing(float left, float right)
    {
        // Without this, a player leaving mid-swing would set opening and closing tweens against
        // each other on one leaf.
        leftTween?.Kill();
        rightTween?.Kill();
        if (leftDoor != null) leftTween = leftDoor.TweenLocalRotate(new Vector3(0, left, 0), timeDo).SetEase(ease);
        if (rightDoor != null) rightTween = rightDoor.TweenLocalRotate(new Vector3(0, right, 0), timeDo).SetEase(ease);
    }
}
