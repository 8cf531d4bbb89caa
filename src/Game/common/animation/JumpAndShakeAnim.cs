/*
 * Runs an endless attention routine in which each step starts tweens and then waits, in real time,
 * for as long as they last. PlayEffect stops any earlier run and starts the routine on a host
 * object; StopEffect ends it and restores scale and position. Tag marks the tweens with this
 * object as id, so stopping the routine and killing by id together end the whole effect.
 */
using ZalExtension;
using System.Collections;
using Tidekeeper.Engine;

namespace ZalExtension.UI;

/// <summary>
/// An attention effect for an interface piece: squash, jump, wobble, land, squash, pause, repeat. The routine runs on
/// the kit's persistent host so it carries on while the piece is hidden; it ends with <see cref="StopEffect"/>, the
/// next <see cref="PlayEffect"/>, or the piece's destruction.
/// </summary>
public class JumpAndShakeAnim : Behaviour
{
    public bool autoPlay;
    public Vector3 stretchScale = new(2f, 0.5f, 1f);
    public Vector3 stretchScale2 = new(1.428571f, 0.7f, 1f);
    public Vector2 step1Pivot = new(0.5f, 0.2f);
    public Vector2 step2Pivot = new(0.5f, 0.5f);
    public float moveDistance = 15f;
    public float shakeAngle = 15f;
    public Vector3 normalScale = Vector3.One;
    public float timeStretch = 0.2f;
    public float timeStretch2 = 0.1f;
    public float timeDelay = 2f;
    public float timeMove = 0.2f;
    public float timeMove2 = 0.1f;
    public float timeShake = 0.1f;
    public Ease moveUpEase;
    public Ease moveDownEase;
    public RectTransform rect;
    public Vector3 originalPos;
    public Coroutine currentEffect;
    private Behaviour effectHost;

    protected override void Awake()
    {
        rect = transform as RectTransform;
        // Taken before PlayEffect, whose call to StopEffect writes this position back.
        originalPos = transform.localPosition;
        if (autoPlay) PlayEffect();
    }

    public void PlayEffect()
    {
        StopEffect();
        // The host is remembered because a routine has to be stopped on the object that started
        // it.
        effectHost = ZalExtensionsManager.Instance;
        currentEffect = effectHost.StartCoroutine(Effect());
    }

    public void StopEffect()
    {
        // The host may be destroyed before this piece, so it is checked before use.
        if (currentEffect != null && EngineObject.IsAlive(effectHost)) effectHost.StopCoroutine(currentEffect);
        currentEffect = null;
        Tweens.Kill(this);
        transform.localScale = normalScale;
        transform.localPosition = originalPos;
    }

    /// <summary>
    /// Ends the routine and tweens as StopEffect does, but leaves the transform alone because the
    /// object is going away. Without this the host would go on running a routine that uses a
    /// destroyed piece.
    /// </summary>
    protected override void OnDestroy()
    {
        if (currentEffect != null && EngineObject.IsAlive(effectHost)) effectHost.StopCoroutine(currentEffect);
        currentEffect = null;
        Tweens.Kill(this);
    }

    private Tween Tag(Tween t) => t.SetUpdate(true).SetId(this);

    private IEnumerator Effect()
    {
        SetPivot(step1Pivot);
        yield return WaitForEndOfFrame.Instance;
        // With the default times one round takes 0.2 + 0.2 + 0.7 + 0.1 + 0.1 + 0.1 + 2 = 3.4
        // seconds, plus three waits for the end of a frame.
        while (true)
        {
            Tag(transform.TweenScale(stretchScale, timeStretch));
            yield return new WaitForSecondsRealtime(timeStretch);
            Tag(transform.TweenScale(normalScale, timeMove));
            Tag(transform.TweenLocalMoveY(originalPos.Y + moveDistance, timeMove).SetEase(moveUpEase));
            yield return new WaitForSecondsRealtime(timeMove);
            SetPivot(step2Pivot);
            yield return WaitForEndOfFrame.Instance;
            // A half-length turn from upright to one side; the full swings below cover twice that
            // angle in twice the time, so the speed stays even. The wobble lasts seven times
            // timeShake, 0.7 seconds by default.
            yield return Rotate(-shakeAngle, timeShake / 2f);
            for (int i = 0; i < 3; i++)
            {
                yield return Rotate(shakeAngle, timeShake);
                yield return Rotate(-shakeAngle, timeShake);
            }
            yield return Rotate(0f, timeShake / 2f);
            SetPivot(step1Pivot);
            yield return WaitForEndOfFrame.Instance;
            Tag(transform.TweenLocalMoveY(originalPos.Y, timeMove2).SetEase(moveDownEase));
            yield return new WaitForSecondsRealtime(timeMove2);
            Tag(transform.TweenScale(stretchScale2, timeStretch2));
            yield return new WaitForSecondsRealtime(timeStretch2);
            Tag(transform.TweenScale(normalScale, timeStretch2));
            yield return new WaitForSecondsRealtime(timeStretch2);
            yield return new WaitForSecondsRealtime(timeDelay);
            SetPivot(step1Pivot);
            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>
    /// Starts the turn and returns a wait of the same length, so the caller must yield the result
    /// or the next turn would begin at once.
    /// </summary>
    private WaitForSecondsRealtime Rotate(float z, float time)
    {
        var e = transform.localEulerAngles;
        Tag(transform.TweenLocalRotate(new Vector3(e.X, e.Y, z), time).SetEase(Ease.Linear));
        return new WaitForSecondsRealtime(time);
    }

    private void SetPivot(Vector2 pivot) => rect.SetPivot(pivot);
}
