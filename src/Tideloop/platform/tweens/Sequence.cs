namespace Tideloop.Platform.Tweens;

/// <summary>
/// A timeline of tweens and callbacks, played as one tween. Build it completely before its first frame;
/// the tweens added belong to it from then on and move only with it.
/// <list type="bullet">
/// <item>A tween starts (reads its start values) when the timeline reaches it, so it starts from where the
/// steps before it left the value.</item>
/// <item>Callbacks run once each time the timeline passes them going forward; a yoyo's way back runs none.</item>
/// <item>Each Restart loop, and <see cref="Tween.Restart"/>, first puts the tweens back on their start
/// values, latest first, so the earliest tween of a shared value wins.</item>
/// <item><see cref="Tween.Goto"/> to an earlier moment replays the timeline from its start, callbacks included.</item>
/// <item>The default ease is <see cref="Ease.Linear"/>; another ease bends the whole timeline.</item>
/// </list>
/// </summary>
public sealed class Sequence : Tween
{
    const float BEFORE_START = -1f;

    readonly List<Step> steps = new();
    float lastTweenStart;
    int passLoop;
    // Loop-local time already shown in the current pass; BEFORE_START until the pass shows its first moment.
    float passTime = BEFORE_START;

    internal Sequence() : base(0f) => Ease = Ease.Linear;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        lastTweenStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Adds a tween that starts with the tween appended or inserted last (at 0 when there is none).</summary>
    public Sequence Join(Tween tween)
    {
        float start = lastTweenStart;
        Insert(start, tween);
        lastTweenStart = start;
        return this;
    }

    /// <summary>Adds a tween starting <paramref name="time"/> seconds into the timeline; its own delay comes on top.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        EnsureBuilding();
        if (tween == this || tween.Parent is not null || tween.HasStarted || !tween.IsActive)
            throw new InvalidOperationException("Only a fresh tween that belongs to no sequence can be added.");
        if (tween.Loops < 0) throw new InvalidOperationException("An endless tween has no end inside a sequence.");
        tween.Parent = this;
        float start = time + tween.Delay;
        AddStep(new Step(start, start + tween.FullDuration, tween, null));
        lastTweenStart = time;
        return this;
    }

    /// <summary>Lengthens the timeline by a wait.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        EnsureBuilding();
        Duration += seconds;
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline as it stands now.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        EnsureBuilding();
        AddStep(new Step(time, time, null, callback));
        return this;
    }

    private protected override void OnStart() { }

    private protected override void Render(double at)
    {
        var (loop, local) = Split(at);
        if (loop < passLoop || (loop == passLoop && local < passTime)) Rewind();
        while (passLoop < loop)
        {
            RenderPass(Duration);
            if (!IsActive) return;
            passLoop++;
            passTime = BEFORE_START;
            if (LoopType == LoopType.Restart) RewindTweens();
        }
        RenderPass(local);
    }

    private protected override void Rewind()
    {
        RewindTweens();
        passLoop = 0;
        passTime = BEFORE_START;
    }

    private protected override void OnKilled()
    {
        foreach (var step in steps) step.Tween?.MarkKilled();
    }

    void RenderPass(float untilLocal)
    {
        if (untilLocal <= passTime) return;
        float from = passTime;
        passTime = untilLocal;
        if (LoopType == LoopType.Yoyo && (passLoop & 1) == 1)
            RenderBackward(Timeline(Duration - from), Timeline(Duration - untilLocal));
        else
            RenderForward(Timeline(from), Timeline(untilLocal));
    }

    /// <summary>Shows every step the span (from, to] touches, in timeline order.</summary>
    void RenderForward(float from, float to)
    {
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step.Callback is { } callback)
            {
                if (from < step.Start && step.Start <= to)
                {
                    callback();
                    if (!IsActive) return;
                }
                continue;
            }
            var tween = step.Tween!;
            if (from < step.End && to >= step.Start && Renders(tween))
                tween.MoveTo(Math.Clamp(to - step.Start, 0f, step.End - step.Start));
        }
    }

    /// <summary>Shows every tween the span [to, from) touches, latest first.</summary>
    void RenderBackward(float from, float to)
    {
        for (int i = steps.Count - 1; i >= 0; i--)
        {
            var step = steps[i];
            if (step.Tween is not { } tween) continue;
            if (to < step.End && from > step.Start && Renders(tween))
                tween.MoveTo(Math.Clamp(to - step.Start, 0f, step.End - step.Start));
        }
    }

    void RewindTweens()
    {
        for (int i = steps.Count - 1; i >= 0; i--)
            if (steps[i].Tween is { HasStarted: true } tween && Renders(tween)) tween.MoveTo(0.0);
    }

    static bool Renders(Tween tween) => tween.IsActive && !tween.IsTargetGone;

    /// <summary>Timeline time for loop-local time; the ease bends it, the markers outside [0, duration] stay.</summary>
    float Timeline(float local)
    {
        if (local <= 0f || local >= Duration || Ease == Ease.Linear) return local;
        return Math.Clamp(Duration * Easing.Evaluate(Ease, local / Duration), 0f, Duration);
    }

    void AddStep(Step step)
    {
        int index = steps.Count;
        while (index > 0 && steps[index - 1].Start > step.Start) index--;
        steps.Insert(index, step);
        Duration = Math.Max(Duration, step.End);
    }

    void EnsureBuilding()
    {
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (!IsActive) throw new InvalidOperationException("The sequence has been killed.");
    }

    readonly record struct Step(float Start, float End, Tween? Tween, Action? Callback);
}
