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

    protected override void Awake() => rect = transform as RectTransform;

    public void SetImage(Sprite sprite) => avatar.sprite = sprite;

    public void PlayGetAnimation(Vector2 anchorPos, Transform targetPos, Action finish)
    {
        scaleTween?.Kill();
        if (plusImage != null) plusImage.gameObject.SetActive(true);
        rect.anchoredPosition = anchorPos;
        transform.localScale = Vector3.Zero;
        var sequence = Tweens.Sequence();
        sequence.Append(transform.TweenScale(1f, timeScale).SetEase(Ease.OutBack));
        sequence.AppendCallback(HidePlus);
        sequence.Append(transform.TweenMove(targetPos.position, timeMove).SetEase(Ease.Linear));
        sequence.OnComplete(() =>
        {
            finish?.Invoke();
            Recyle();
        });
        scaleTween = sequence;
    }

    private void HidePlus()
    {
        if (plusImage != null) plusImage.gameObject.SetActive(false);
    }
}
