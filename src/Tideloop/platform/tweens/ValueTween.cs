namespace Tideloop.Platform.Tweens;

/// <summary>
/// Drives one value from where it is when the tween starts to <see cref="EndValue"/>, through a getter
/// read once at the start and a setter called on every frame the tween moves.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    Func<T>? getter;
    Action<T>? setter;
    // Or accessors of a subject given apart, so a shortcut's accessors can be static and made once
    // instead of a closure and two delegates for every tween.
    object? subject;
    Func<object, T>? subjectGetter;
    Action<object, T>? subjectSetter;
    Func<T, T, float, T> interpolate;
    Func<T, T, T>? endFromStart;

    /// <param name="interpolate">start, end and eased progress to a value; progress may leave [0, 1].</param>
    /// <param name="endFromStart">When given, turns the start value and the requested end into the end value used.</param>
    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate, Func<T, T, T>? endFromStart = null)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.interpolate = interpolate;
        this.endFromStart = endFromStart;
        EndValue = end;
    }

    /// <summary>As the other constructor, reading and writing through <paramref name="get"/> and <paramref name="set"/> of <paramref name="of"/>.</summary>
    internal ValueTween(object of, Func<object, T> get, Action<object, T> set, T end, float duration, Func<T, T, float, T> interpolate)
        : base(duration)
    {
        subject = of;
        subjectGetter = get;
        subjectSetter = set;
        this.interpolate = interpolate;
        EndValue = end;
    }

    /// <summary>The same as a new tween made by the constructor above, from a killed one.</summary>
    internal ValueTween<T> Reuse(object of, Func<object, T> get, Action<object, T> set, T end, float duration, Func<T, T, float, T> interpolate)
    {
        BeFresh(duration);
        getter = null;
        setter = null;
        endFromStart = null;
        subject = of;
        subjectGetter = get;
        subjectSetter = set;
        this.interpolate = interpolate;
        StartValue = default;
        EndValue = end;
        return this;
    }

    /// <summary>The value read when the tween started; default until then.</summary>
    public T StartValue { get; private set; }

    public T EndValue { get; private set; }

    private protected override void OnStart()
    {
        StartValue = getter is not null ? getter() : subjectGetter!(subject!);
        if (endFromStart is not null) EndValue = endFromStart(StartValue, EndValue);
    }

    private protected override void Render(double at)
    {
        var (loop, local) = Split(at);
        float t = Duration > 0f ? local / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        float progress = Easing.Evaluate(Ease, t);
        if (LoopType == LoopType.Incremental) progress += loop;
        var value = interpolate(StartValue, EndValue, progress);
        if (setter is not null) setter(value);
        else subjectSetter!(subject!, value);
    }

    private protected override void Rewind() => Render(0.0);
}
