using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Tweens;

/// <summary>
/// An animation on its own timeline: <see cref="Delay"/>, then <see cref="Loops"/> passes of
/// <see cref="Duration"/> seconds. Everything it shows is computed from <see cref="Elapsed"/>, so
/// <see cref="Goto"/> can put it at any moment.
/// <list type="bullet">
/// <item>Tweens are made by a world's <see cref="TweenManager"/> (or the <see cref="TransformTweens"/>
/// shortcuts) and start playing at once; the manager's next tween phase (this frame's, when made before
/// it) gives them their first frame of time.</item>
/// <item>Start values are read when the delay is over, on the first frame that gives the tween time.</item>
/// <item>Time is scaled (time scale 0 freezes it) unless <see cref="TweenSettings.SetUnscaled{T}"/>.</item>
/// <item>At the end the completion callbacks run, then the tween is killed unless auto-kill is off;
/// a kept tween stays complete and can be <see cref="Restart"/>ed.</item>
/// <item>A tween whose target (<see cref="Transform"/>, <see cref="SceneObject"/> or <see cref="Component"/>)
/// has been destroyed is killed in the next tween phase without completing.</item>
/// <item>A tween added to a <see cref="Sequence"/> belongs to it: the sequence alone moves it.</item>
/// </list>
/// A coroutine may <c>yield return</c> a tween: it resumes once the tween has completed or been killed.
/// A recyclable tween (<see cref="TweenSettings.SetRecyclable{T}"/>) is handed out again by its manager once
/// it has been killed, so nothing may keep it or wait on it.
/// </summary>
public abstract class Tween : IYieldInstruction
{
    Action? onComplete;
    Action<object>? onCompleteWith;
    object? completeState;
    Action? onUpdate;
    // Seconds after the delay. Double: an endless spin runs for hours and float steps would stutter.
    double position;
    float delayLeft;
    bool started;
    bool playing = true;
    bool complete;
    bool killed;

    private protected Tween(float duration) => BeFresh(duration);

    /// <summary>Length of one loop, seconds.</summary>
    public float Duration { get; private protected set; }
    public float Delay { get; private set; }
    public Ease Ease { get; internal set; }
    /// <summary>Number of loops; −1 loops without end.</summary>
    public int Loops { get; private set; }
    public LoopType LoopType { get; private set; }
    public bool IsUnscaled { get; internal set; }
    /// <summary>Whether completing kills the tween (the default); a kept tween can be restarted.</summary>
    public bool AutoKill { get; internal set; }
    /// <summary>Whether its manager may hand the tween out again once it has been killed.</summary>
    public bool IsRecyclable { get; internal set; }
    public object? Target { get; internal set; }
    /// <summary>A caller's own key for finding the tween again; unlike the target it never kills the tween.</summary>
    public object? Id { get; internal set; }

    /// <summary>Seconds played after the delay, across loops.</summary>
    public float Elapsed => (float)position;

    /// <summary>Delay excluded; infinite for endless loops. A tween of zero duration ends on its first frame whatever its loops.</summary>
    public float FullDuration => Duration <= 0f ? 0f : Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>False once killed, whether by <see cref="Kill"/>, by auto-kill after completing or with its target.</summary>
    public bool IsActive => !killed;
    public bool IsPlaying => playing && !killed && Parent is null;
    public bool IsComplete => complete;

    internal Sequence? Parent { get; set; }
    internal bool HasStarted => started;

    internal bool IsTargetGone => Target switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        Component c => c.Destroyed,
        _ => false,
    };

    /// <summary>Resumes a paused tween. Does nothing on a playing, complete or killed tween.</summary>
    public void Play()
    {
        EnsureTopLevel();
        if (!killed && !complete) playing = true;
    }

    /// <summary>Freezes the tween where it is until <see cref="Play"/> or <see cref="Restart"/>. Calling it twice is harmless.</summary>
    public void Pause()
    {
        EnsureTopLevel();
        playing = false;
    }

    /// <summary>
    /// Puts a started tween back on its start values at once and plays it again from the beginning, delay
    /// included; start values read before are kept. Ignored on a killed tween, so keep a reused tween alive
    /// with <see cref="TweenSettings.SetAutoKill{T}"/>.
    /// </summary>
    public void Restart()
    {
        EnsureTopLevel();
        if (killed) return;
        if (started)
        {
            position = 0;
            Rewind();
        }
        delayLeft = Delay;
        complete = false;
        playing = true;
    }

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end value (for
    /// endless loops: the end of the loop it is in) and runs its completion callbacks, unless already
    /// complete. Calling it again does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && !this.complete)
        {
            delayLeft = 0f;
            if (Loops >= 0 || Duration <= 0f) MoveTo(FullDuration);
            else
            {
                MoveTo((Split(position).Loop + 1.0) * Duration);
                if (!killed && !this.complete) Complete();
            }
        }
        MarkKilled();
    }

    /// <summary>
    /// Shows the tween at <paramref name="elapsed"/> seconds after its delay (any remaining delay is
    /// skipped) without changing whether it plays. Reaching the end completes it as playing there would.
    /// Ignored on a killed tween.
    /// </summary>
    public void Goto(float elapsed)
    {
        EnsureTopLevel();
        if (killed) return;
        delayLeft = 0f;
        MoveTo(Math.Max(0f, elapsed));
    }

    /// <summary>Every setting and every moment played forgotten: a new tween of <paramref name="duration"/>, yet to start.</summary>
    private protected void BeFresh(float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        onComplete = null;
        onCompleteWith = null;
        completeState = null;
        onUpdate = null;
        position = 0.0;
        delayLeft = 0f;
        started = false;
        playing = true;
        complete = false;
        killed = false;
        Duration = duration;
        Delay = 0f;
        Ease = Ease.OutQuad;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsUnscaled = false;
        AutoKill = true;
        IsRecyclable = false;
        Target = null;
        Id = null;
        Parent = null;
    }

    internal void AddOnComplete(Action action) => onComplete += action;

    internal void SetOnComplete(Action<object> action, object state)
    {
        if (onCompleteWith is not null) throw new InvalidOperationException("A tween holds one completion with a state.");
        onCompleteWith = action;
        completeState = state;
    }
    internal void AddOnUpdate(Action action) => onUpdate += action;

    internal void ApplyDelay(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Delay = seconds;
        if (!started) delayLeft = seconds;
    }

    internal void ApplyLoops(int count, LoopType type)
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are −1 (endless) or at least 1.");
        if (type == LoopType.Incremental && this is Sequence) throw new ArgumentException("A sequence loops by Restart or Yoyo only.", nameof(type));
        Loops = count;
        LoopType = type;
    }

    /// <summary>One frame of the tween phase, for a tween outside any sequence.</summary>
    internal void Update(GameClock clock)
    {
        if (killed) return;
        if (IsTargetGone)
        {
            MarkKilled();
            return;
        }
        if (!playing) return;
        float dt = IsUnscaled ? clock.UnscaledDeltaTime : clock.DeltaTime;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        MoveTo(position + dt);
    }

    /// <summary>Shows the tween at a point of its timeline; sequences call it for their own tweens.</summary>
    internal void MoveTo(double target)
    {
        if (!started)
        {
            started = true;
            OnStart();
        }
        double full = FullDuration;
        position = Math.Clamp(target, 0.0, full);
        bool atEnd = position >= full;
        Render(position);
        if (killed) return;
        onUpdate?.Invoke();
        if (killed) return;
        if (!atEnd) complete = false;
        else if (!complete) Complete();
    }

    /// <summary>Which loop a timeline point falls in and how far into it; a loop's own end belongs to it.</summary>
    private protected (int Loop, float Local) Split(double at)
    {
        if (Duration <= 0f || at <= 0.0) return (0, 0f);
        int loop = (int)Math.Ceiling(at / Duration) - 1;
        if (Loops > 0 && loop >= Loops) loop = Loops - 1;
        float local = (float)(at - (double)loop * Duration);
        return (loop, Math.Clamp(local, 0f, Duration));
    }

    /// <summary>Reads the start values; called once, when the tween first gets time.</summary>
    private protected abstract void OnStart();

    /// <summary>Shows the tween at a point of its timeline, already clamped to it.</summary>
    private protected abstract void Render(double at);

    /// <summary>Shows the start of the timeline again, for a restart.</summary>
    private protected abstract void Rewind();

    private protected virtual void OnKilled() { }

    internal void MarkKilled()
    {
        if (killed) return;
        killed = true;
        playing = false;
        OnKilled();
    }

    void Complete()
    {
        complete = true;
        playing = false;
        onComplete?.Invoke();
        onCompleteWith?.Invoke(completeState!);
        // A completion callback may have restarted the tween, which then lives on.
        if (Parent is null && AutoKill && complete) MarkKilled();
    }

    void EnsureTopLevel()
    {
        if (Parent is not null) throw new InvalidOperationException("This tween belongs to a sequence; control the sequence instead.");
    }

    void IYieldInstruction.Begin(GameClock clock) { }
    bool IYieldInstruction.KeepWaiting(GameClock clock) => !killed && !complete;
}
