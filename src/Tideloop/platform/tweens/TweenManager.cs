using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Tweens;

/// <summary>
/// The tweens of one world, advanced once per frame in the tween phase (after coroutines, before
/// <c>LateUpdate</c>). A tween made before the phase gets time in it; one made during the phase (in a
/// callback) first gets time in the next frame's. Killed tweens are dropped at the end of the phase, so
/// killing and making tweens from callbacks is safe. A dropped tween that is recyclable is kept, and handed
/// out again in place of a new one of its kind.
/// </summary>
public sealed class TweenManager
{
    readonly GameClock clock;
    readonly List<Tween> running = new();
    readonly List<Tween> joining = new();
    readonly Dictionary<Type, Stack<Tween>> spares = new();

    internal TweenManager(GameClock clock) => this.clock = clock;

    /// <summary>Live tweens outside sequences, kept complete ones included; for diagnostics.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var t in running) if (t.IsActive && t.Parent is null) count++;
            foreach (var t in joining) if (t.IsActive && t.Parent is null) count++;
            return count;
        }
    }

    /// <summary>Tweens a value from what <paramref name="getter"/> returns at the start to <paramref name="end"/>.</summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(getter, setter, end, duration, Interpolators.Lerp));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    /// <remarks>Each frame's value is rounded to the nearest whole number, halves away from zero.</remarks>
    public ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Add(new ValueTween<int>(getter, setter, end, duration, Interpolators.Lerp));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(getter, setter, end, duration, Interpolators.Lerp));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(getter, setter, end, duration, Interpolators.Lerp));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(getter, setter, end, duration, Interpolators.Lerp));

    /// <summary>
    /// Tweens a value of <paramref name="subject"/>, read and written through <paramref name="get"/> and
    /// <paramref name="set"/>: with static accessors nothing but the tween is made, for tweens played over
    /// and over (flights, popups).
    /// </summary>
    public ValueTween<float> To(object subject, Func<object, float> get, Action<object, float> set, float end, float duration) =>
        Add(Made(subject, get, set, end, duration, Interpolators.Lerp));

    /// <inheritdoc cref="To(object, Func{object, float}, Action{object, float}, float, float)"/>
    public ValueTween<Vector2> To(object subject, Func<object, Vector2> get, Action<object, Vector2> set, Vector2 end, float duration) =>
        Add(Made(subject, get, set, end, duration, Interpolators.Lerp));

    /// <inheritdoc cref="To(object, Func{object, float}, Action{object, float}, float, float)"/>
    public ValueTween<Vector3> To(object subject, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 end, float duration) =>
        Add(Made(subject, get, set, end, duration, Interpolators.Lerp));

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each frame's value to <paramref name="onValue"/>.</summary>
    public ValueTween<float> Value(float from, float to, float duration, Action<float> onValue) =>
        To(() => from, onValue, to, duration);

    /// <summary>An empty sequence, playing; fill it before the next tween phase.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>
    /// Kills every tween outside sequences whose target is <paramref name="target"/>; with
    /// <paramref name="complete"/> each jumps to its end and completes first. Tweens made by those
    /// completions are spared. Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false) => KillWhere(static (t, target) => ReferenceEquals(t.Target, target), target, complete);

    /// <summary>The same as <see cref="Kill"/> for the tweens whose <see cref="Tween.Id"/> is <paramref name="id"/>.</summary>
    public int KillWithId(object id, bool complete = false) => KillWhere(static (t, id) => Equals(t.Id, id), id, complete);

    int KillWhere(Func<Tween, object, bool> matches, object key, bool complete)
    {
        int killed = 0;
        int runningCount = running.Count, joiningCount = joining.Count;
        for (int i = 0; i < runningCount; i++) killed += KillIfMatching(running[i], matches, key, complete);
        for (int i = 0; i < joiningCount; i++) killed += KillIfMatching(joining[i], matches, key, complete);
        return killed;
    }

    internal T Add<T>(T tween) where T : Tween
    {
        joining.Add(tween);
        return tween;
    }

    /// <summary>A recycled tween of type <typeparamref name="T"/> for its kind to make fresh, or null when none waits.</summary>
    internal T? TakeSpare<T>() where T : Tween =>
        spares.TryGetValue(typeof(T), out var kept) && kept.TryPop(out var tween) ? (T)tween : null;

    ValueTween<T> Made<T>(object subject, Func<object, T> get, Action<object, T> set, T end, float duration, Func<T, T, float, T> interpolate) where T : struct =>
        TakeSpare<ValueTween<T>>()?.Reuse(subject, get, set, end, duration, interpolate)
        ?? new ValueTween<T>(subject, get, set, end, duration, interpolate);

    void Spare(Tween tween)
    {
        if (!spares.TryGetValue(tween.GetType(), out var kept)) spares[tween.GetType()] = kept = new Stack<Tween>();
        kept.Push(tween);
    }

    /// <summary>The tween phase of a frame; the world calls it once per step.</summary>
    internal void Advance()
    {
        if (joining.Count > 0)
        {
            running.AddRange(joining);
            joining.Clear();
        }
        for (int i = 0, n = running.Count; i < n; i++)
        {
            var tween = running[i];
            if (tween.Parent is null) tween.Update(clock);
        }
        // Dropped: killed ones and those a sequence took over; a sequence's own tweens are its to keep.
        int keptCount = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.IsActive && tween.Parent is null) running[keptCount++] = tween;
            else if (tween.IsRecyclable && tween.Parent is null) Spare(tween);
        }
        running.RemoveRange(keptCount, running.Count - keptCount);
    }

    static int KillIfMatching(Tween tween, Func<Tween, object, bool> matches, object key, bool complete)
    {
        if (!tween.IsActive || tween.Parent is not null || !matches(tween, key)) return 0;
        tween.Kill(complete);
        return 1;
    }
}
