using ZalExtension.Common;

/// <summary>The fish picture that pops up where a fish reached the bag and flies into its row of the bag panel.</summary>
public class CollectedMarinerIcon : RecylableObject
{
    public RectTransform rect;
    public Image avatar;
    public Image plusImage;
    public float timeMove = 0.5f;
    public float timeScale = 0.5f;
    public Tween scaleTween;

    // An icon flies on every catch: its pop-and-fly sequence is built once and re-aimed at each row.
    private ValueTween<Vector3> move;
    private Action pendingFinish;
    private Action onArrived;
    private float builtMove = -1f, builtScale = -1f;

    protected override void Awake() => rect = transform as RectTransform;

    public void SetImage(Sprite sprite) => avatar.sprite = sprite;

    public void PlayGetAnimation(Vector2 anchorPos, Transform targetPos, Action finish)
    {
        scaleTween?.Kill();
        if (plusImage != null) plusImage.gameObject.SetActive(true);
        rect.anchoredPosition = anchorPos;
        transform.localScale = Vector3.Zero;
        pendingFinish = finish;
        if (scaleTween == null || builtMove != timeMove || builtScale != timeScale)
        {
            onArrived ??= Arrived;
            move = transform.TweenMove(targetPos.position, timeMove);
            move.SetEase(Ease.Linear);
            scaleTween = Tweens.Sequence()
                .Append(transform.TweenScale(1f, timeScale).SetEase(Ease.OutBack))
                .AppendCallback(HidePlus)
                .Append(move)
                .OnComplete(onArrived);
            builtMove = timeMove;
            builtScale = timeScale;
            return;
        }
        move.ChangeEndValue(targetPos.position);
        scaleTween.Restart();
    }

    private void Arrived()
    {
        var finish = pendingFinish;
        pendingFinish = null;
        finish?.Invoke();
        Recyle();
    }

    private void HidePlus()
    {
        if (plusImage != null) plusImage.gameObject.SetActive(false);
    }
}
