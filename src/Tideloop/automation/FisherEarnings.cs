using System.Numerics;
using Tideloop.Sea;

namespace Tideloop.Automation;

/// <summary>
/// What an open fisher hut earns in a span of time it was not watched: one fish of the best kind that fits
/// its hold per trip, a trip being the reeling plus the way to the main stall and back.
/// </summary>
public static class FisherEarnings
{
    /// <summary>Coins for <paramref name="period"/> seconds, before the money multiplier; 0 or less for a span of 0 or less.</summary>
    public static float For(FisherPlace hut, Vector3 sell, float period)
    {
        float best = BestFishPrice(hut.fishGenerators, hut.GetFisherCapacity());
        float distance = Vector3.Distance(hut.Transform.Position, sell);
        return best * Trips(period, hut.GetFisherFishingTime(), distance, hut.GetFisherSpeed());
    }

    /// <summary>Whole trips in <paramref name="period"/>, truncated towards zero.</summary>
    public static int Trips(float period, float fishingTime, float distance, float speed) =>
        (int)(period / (fishingTime + 2f * distance / speed));

    /// <summary>The highest fish price among the open schools whose fish fit a hold of <paramref name="capacity"/>; 0 when none does.</summary>
    public static float BestFishPrice(IEnumerable<FishGenerator> schools, int capacity)
    {
        float best = 0f;
        foreach (var school in schools)
        {
            if (school.GetUnlockProgress() != 1f || school.GetFishWeight() > capacity) continue;
            best = MathF.Max(best, school.GetFishPrice());
        }
        return best;
    }
}
