namespace Tidekeeper.Engine;

/// <summary>Creating and killing tweens.</summary>
public static class Tweens
{
    private static TweenManager M => Runtime.Current.TweenManager;

    /// <summary>Tweens a float through a getter and a setter.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration)
        => Make(new ValueTween<float>(getter, setter, end, Mathf.LerpUnclamped), duration);

    /// <summary>Tweens a vector through a getter and a setter.</summary>
    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => Make(new ValueTween<Vector3>(getter, setter, end, Vector3.Lerp), duration);

    /// <summary>Tweens a 2D vector through a getter and a setter.</summary>
    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => Make(new ValueTween<Vector2>(getter, setter, end, Vector2.Lerp), duration);

    /// <summary>Tweens a colour through a getter and a setter.</summary>
    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => Make(new ValueTween<Color>(getter, setter, end, LerpColor), duration);

    /// <summary>A virtual value from <paramref name="from"/> to <paramref name="to"/>, reported to <paramref name="onValue"/>.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> onValue)
        => Make(new ValueTween<float>(() => from, onValue, to, Mathf.LerpUnclamped, true, from), duration);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (real time unless told otherwise).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        var t = Make(new CustomTween(static () => { }, static (_, _) => { }), delay);
        t.SetEase(Ease.Linear).SetUpdate(ignoreTimeScale).OnComplete(callback);
        return t;
    }

    /// <summary>An empty sequence, running from the next frame.</summary>
    public static Sequence Sequence() => M.Add(new Sequence());

    /// <summary>Kills every tween whose target or id equals <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => M.Kill(targetOrId, complete);

    /// <summary>Kills every tween whose id equals <paramref name="idValue"/>.</summary>
    public static int KillById(object idValue, bool complete = false) => M.Kill(idValue, complete);

    /// <summary>Kills every running tween; completions run only when <paramref name="complete"/> is set.</summary>
    public static int KillAll(bool complete = false) => M.KillAll(complete);

    /// <summary>True while a tween with that target or id runs.</summary>
    public static bool IsTweening(object targetOrId) => M.IsTweening(targetOrId);

    /// <summary>Number of running tweens.</summary>
    public static int ActiveCount => M.Count;

    internal static T Make<T>(T tween, float duration) where T : Tween
    {
        tween.durationTicks = Clock.Ticks(Math.Max(0, duration));
        return M.Add(tween);
    }

    internal static T Tag<T>(T tween, object target) where T : Tween
    {
        tween.SetTarget(target);
        return tween;
    }

    private static Color LerpColor(Color a, Color b, float t)
        => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
