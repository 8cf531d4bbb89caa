namespace Tidekeeper.Engine;

/// <summary>Tweens a value read and written through a getter and a setter, from its value at start to an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T endValue;
    private readonly bool hasFrom;
    private T startValue;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, Func<T, T, float, T> lerp, bool hasFrom = false, T from = default!)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        endValue = end;
        this.hasFrom = hasFrom;
        startValue = from;
    }

    /// <summary>The value at start.</summary>
    public T StartValue => startValue;

    /// <summary>The value at the end.</summary>
    public T EndValue => endValue;

    /// <summary>Aims the tween at another end value; used with <see cref="Tween.Restart"/> to reuse one tween.</summary>
    public ValueTween<T> ChangeEndValue(T end)
    {
        endValue = end;
        return this;
    }

    internal override void Capture()
    {
        if (!hasFrom) startValue = getter();
    }

    internal override void Render(long localTicks, float easedFraction) => setter(lerp(startValue, endValue, easedFraction));
}
