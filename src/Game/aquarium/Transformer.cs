using System.Collections;

/// <summary>The tweened motions of a carried item: each motion replaces the running one of its kind.</summary>
public class Transformer : Behaviour
{
    private const float HopSpeed = 15f;
    private const float HopRise = 15f;
    private const float HopFall = 10f;
    private const float HopApex = 7f;
    private const float HopArrive = 0.5f;

    public Transform graphic;
    public Tween movingTween;
    public Tween scaleTween;
    private Coroutine hopRoutine;

    public Transform Graphic => graphic != null ? graphic : transform;

    public void LocalJump(Vector3 target, float time, float force, Action finish)
    {
        StopMoving();
        scaleTween?.Kill();
        movingTween = transform.TweenLocalJump(target, force, 1, time).OnComplete(finish);
        var g = Graphic;
        scaleTween = Tweens.Sequence()
            .Append(g.TweenScale(1.2f, time * 0.5f).SetEase(Ease.InOutSine))
            .Append(g.TweenScale(1f, time * 0.5f).SetEase(Ease.InOutSine));
    }

    public void Scale(float factor, float time, Action finish)
    {
        scaleTween?.Kill();
        scaleTween = Graphic.TweenScale(factor, time).OnComplete(finish);
    }

    /// <summary>Hops onto a moving target, shrinking as it closes in; <paramref name="finish"/> runs on arrival.</summary>
    public void Jump(Transform target, Action finish)
    {
        StopMoving();
        scaleTween?.Kill();
        hopRoutine = StartCoroutine(Hop(target, finish));
    }

    private void StopMoving()
    {
        movingTween?.Kill();
        StopCoroutine(hopRoutine);
        hopRoutine = null;
    }

    private IEnumerator Hop(Transform target, Action finish)
    {
        float apex = transform.position.Y + HopApex;
        bool apexReached = false;
        while (true)
        {
            var p = transform.position;
            var t = target.position;
            float d = Vector3.Distance(p, t);
            transform.localScale = new Vector3(Math.Clamp(d / 5f, 0.5f, 1f));
            if (d < HopArrive)
            {
                hopRoutine = null;
                finish?.Invoke();
                yield break;
            }
            float dt = Time.deltaTime;
            if (!apexReached)
            {
                p.Y += (apex - p.Y) * Math.Min(1f, HopRise * dt);
                if (MathF.Abs(p.Y - apex) < 0.1f) apexReached = true;
            }
            else
            {
                p.Y += (t.Y - p.Y) * Math.Min(1f, HopFall * dt);
            }
            p.X = Mathf.MoveTowards(p.X, t.X, HopSpeed * dt);
            p.Z = Mathf.MoveTowards(p.Z, t.Z, HopSpeed * dt);
            transform.position = p;
            yield return null;
        }
    }
}
