namespace Tideloop.Platform.Services;

/// <summary>Desktop haptics: there is no motor, so impulses are counted and passed on to whoever shows them.</summary>
public sealed class Haptics : IHaptics
{
    readonly int[] counts = new int[Enum.GetValues<HapticImpulse>().Length];

    public event Action<HapticImpulse>? OnImpulse;

    public int Total { get; private set; }

    public int Count(HapticImpulse impulse) => counts[(int)impulse];

    public void Play(HapticImpulse impulse)
    {
        counts[(int)impulse]++;
        Total++;
        OnImpulse?.Invoke(impulse);
    }
}
