using Tideloop.Core;

namespace Tideloop.Bot;

/// <summary>What the bot saw while playing: when each hook was reached and with how much money, and when it got stuck.</summary>
public sealed class BotLog
{
    public readonly record struct HookReached(int hooks, float seconds, float money);

    public readonly List<HookReached> hooks = new();
    public readonly List<float> stuckAt = new();
    /// <summary>When every site of the level was open, so there was nothing left to wait for; null before.</summary>
    public float? allOpenAt;
    int lastHooks = -1;

    /// <summary>Notes a hook count the first time it is seen; counts rebuilt by a reload are not new.</summary>
    public void Observe(Controll controller, float seconds)
    {
        if (allOpenAt is null && controller.gameProgress is { } progress && progress.places.All(p => p.GetUnlockProgress() == 1f)) allOpenAt = seconds;
        if (controller.hooks <= lastHooks) return;
        lastHooks = controller.hooks;
        hooks.Add(new HookReached(controller.hooks, seconds, controller.money));
    }

    public void Stuck(float seconds) => stuckAt.Add(seconds);

    /// <summary>
    /// The longest play time between two new hooks, or from the last one to <paramref name="totalSeconds"/>;
    /// once every site is open the waiting is over, not a stall.
    /// </summary>
    public float LongestWait(float totalSeconds)
    {
        if (allOpenAt is { } open) totalSeconds = MathF.Min(totalSeconds, open);
        float longest = 0f, previous = 0f;
        foreach (var reached in hooks)
        {
            longest = MathF.Max(longest, reached.seconds - previous);
            previous = reached.seconds;
        }
        return MathF.Max(longest, totalSeconds - previous);
    }
}
