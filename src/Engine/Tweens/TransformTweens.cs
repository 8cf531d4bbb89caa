namespace Tidekeeper.Engine;

/// <summary>Tweens of transforms: move, local move, jump, rotate, scale, shake and path. Each is tagged with its transform.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position.</summary>
    public static ValueTween<Vector3> TweenMove(this Transform t, Vector3 end, float duration)
        => Tweens.Tag(Tweens.To(() => t.position, v => t.position = v, end, duration), t);

    /// <summary>Moves the local position.</summary>
    public static ValueTween<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration)
        => Tweens.Tag(Tweens.To(() => t.localPosition, v => t.localPosition = v, end, duration), t);

    /// <summary>Moves the world Y only.</summary>
    public static ValueTween<float> TweenMoveY(this Transform t, float end, float duration)
        => Tweens.Tag(Tweens.To(() => t.position.Y, v => { var p = t.position; p.Y = v; t.position = p; }, end, duration), t);

    /// <summary>Moves the local Y only.</summary>
    public static ValueTween<float> TweenLocalMoveY(this Transform t, float end, float duration)
        => Tweens.Tag(Tweens.To(() => t.localPosition.Y, v => { var p = t.localPosition; p.Y = v; t.localPosition = p; }, end, duration), t);

    /// <summary>Jumps to a world point in <paramref name="jumps"/> hops of height <paramref name="power"/>.</summary>
    public static Tween TweenJump(this Transform t, Vector3 end, float power, int jumps, float duration)
        => Jump(t, end, power, jumps, duration, false);

    /// <summary>Jumps to a local point.</summary>
    public static Tween TweenLocalJump(this Transform t, Vector3 end, float power, int jumps, float duration)
        => Jump(t, end, power, jumps, duration, true);

    private static Tween Jump(Transform t, Vector3 end, float power, int jumps, float duration, bool local)
    {
        Vector3 start = default;
        jumps = Math.Max(1, jumps);
        var tween = new CustomTween(
            () => start = local ? t.localPosition : t.position,
            (raw, eased) =>
            {
                var p = Vector3.Lerp(start, end, eased);
                float hop = raw >= 1f ? 0f : raw * jumps % 1f;
                p.Y += power * 4f * hop * (1f - hop);
                if (local) t.localPosition = p; else t.position = p;
            });
        return Tweens.Make(tween, duration).SetEase(Ease.Linear).SetTarget(t);
    }

    /// <summary>Rotates the world rotation the shortest way to Euler angles in degrees.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 endEuler, float duration)
        => TweenRotate(t, Mathf.FromEuler(endEuler), duration);

    /// <summary>Rotates the world rotation the shortest way.</summary>
    public static Tween TweenRotate(this Transform t, Quaternion end, float duration)
        => Tweens.Make(new ValueTween<Quaternion>(() => t.rotation, v => t.rotation = v, end, Quaternion.Slerp), duration).SetTarget(t);

    /// <summary>Rotates the local rotation the shortest way to Euler angles in degrees.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 endEuler, float duration)
        => Tweens.Make(new ValueTween<Quaternion>(() => t.localRotation, v => t.localRotation = v, Mathf.FromEuler(endEuler), Quaternion.Slerp), duration).SetTarget(t);

    /// <summary>Adds Euler angles about the world axes over the duration, the long way if asked (a full 360° spin works).</summary>
    public static Tween TweenRotateBy(this Transform t, Vector3 deltaEuler, float duration)
    {
        Quaternion start = default;
        var tween = new CustomTween(() => start = t.rotation, (_, eased) => t.rotation = Mathf.FromEuler(deltaEuler * eased) * start);
        return Tweens.Make(tween, duration).SetTarget(t);
    }

    /// <summary>Scales the local scale.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform t, Vector3 end, float duration)
        => Tweens.Tag(Tweens.To(() => t.localScale, v => t.localScale = v, end, duration), t);

    /// <summary>Scales uniformly.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform t, float end, float duration) => TweenScale(t, new Vector3(end), duration);

    /// <summary>Scales the X axis only.</summary>
    public static ValueTween<float> TweenScaleX(this Transform t, float end, float duration)
        => Tweens.Tag(Tweens.To(() => t.localScale.X, v => { var s = t.localScale; s.X = v; t.localScale = s; }, end, duration), t);

    /// <summary>Scales the Y axis only.</summary>
    public static ValueTween<float> TweenScaleY(this Transform t, float end, float duration)
        => Tweens.Tag(Tweens.To(() => t.localScale.Y, v => { var s = t.localScale; s.Y = v; t.localScale = s; }, end, duration), t);

    /// <summary>Shakes the local position by up to <paramref name="strength"/>, fading out, and returns to the start.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10)
    {
        Vector3 start = default;
        vibrato = Math.Max(1, vibrato);
        var tween = new CustomTween(() => start = t.localPosition, (raw, _) =>
        {
            if (raw >= 1f) { t.localPosition = start; return; }
            float fade = 1f - raw;
            float phase = raw * vibrato * MathF.PI * 2f;
            var offset = new Vector3(MathF.Sin(phase) * strength.X, MathF.Sin(phase * 1.3f + 1f) * strength.Y, MathF.Sin(phase * 0.7f + 2f) * strength.Z);
            t.localPosition = start + offset * fade;
        });
        return Tweens.Make(tween, duration).SetEase(Ease.Linear).SetTarget(t);
    }

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees and returns to the start.</summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10)
    {
        Quaternion start = default;
        vibrato = Math.Max(1, vibrato);
        var tween = new CustomTween(() => start = t.localRotation, (raw, _) =>
        {
            if (raw >= 1f) { t.localRotation = start; return; }
            float s = MathF.Sin(raw * vibrato * MathF.PI * 2f) * (1f - raw);
            t.localRotation = start * Mathf.FromEuler(strength * s);
        });
        return Tweens.Make(tween, duration).SetEase(Ease.Linear).SetTarget(t);
    }

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> and returns to the start.</summary>
    public static Tween TweenShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10)
    {
        Vector3 start = default;
        vibrato = Math.Max(1, vibrato);
        var tween = new CustomTween(() => start = t.localScale, (raw, _) =>
        {
            if (raw >= 1f) { t.localScale = start; return; }
            float s = MathF.Sin(raw * vibrato * MathF.PI * 2f) * (1f - raw);
            t.localScale = start + strength * s;
        });
        return Tweens.Make(tween, duration).SetEase(Ease.Linear).SetTarget(t);
    }

    /// <summary>Moves along world waypoints at constant speed (straight segments, or a smooth curve when <paramref name="smooth"/>).</summary>
    public static Tween TweenPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, bool smooth = false)
    {
        var points = new List<Vector3>();
        var lengths = new List<float>();
        var tween = new CustomTween(() =>
        {
            points.Clear();
            points.Add(t.position);
            points.AddRange(waypoints);
            lengths.Clear();
            float total = 0;
            lengths.Add(0);
            for (int i = 1; i < points.Count; i++)
            {
                total += Vector3.Distance(points[i - 1], points[i]);
                lengths.Add(total);
            }
        }, (_, eased) => t.position = PathPoint(points, lengths, eased, smooth));
        return Tweens.Make(tween, duration).SetTarget(t);
    }

    /// <summary>Moves along local waypoints at constant speed in straight segments; the tween's start is the first point.</summary>
    public static Tween TweenLocalPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration)
    {
        var points = new List<Vector3>(waypoints);
        var lengths = new List<float>(points.Count);
        float total = 0;
        for (int i = 0; i < points.Count; i++)
        {
            if (i > 0) total += Vector3.Distance(points[i - 1], points[i]);
            lengths.Add(total);
        }
        var tween = new CustomTween(static () => { }, (_, eased) =>
        {
            if (points.Count > 0) t.localPosition = PathPoint(points, lengths, eased, false);
        });
        return Tweens.Make(tween, duration).SetTarget(t);
    }

    private static Vector3 PathPoint(List<Vector3> p, List<float> len, float f, bool smooth)
    {
        if (p.Count == 1) return p[0];
        float d = f * len[^1];
        int i = 1;
        while (i < p.Count - 1 && len[i] < d) i++;
        float seg = len[i] - len[i - 1];
        float u = seg <= 1e-6f ? 1f : (d - len[i - 1]) / seg;
        if (!smooth) return Vector3.Lerp(p[i - 1], p[i], u);
        var p0 = p[Math.Max(0, i - 2)];
        var p3 = p[Math.Min(p.Count - 1, i + 1)];
        return CatmullRom(p0, p[i - 1], p[i], p3, u);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
