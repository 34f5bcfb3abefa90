using Tideloop.Automation;
using Tideloop.Core;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Automation;

/// <summary>A game loaded with the first fisher hut open, and the schools it fishes from.</summary>
static class FisherFixture
{
    public static readonly string[] HutSchools = ["school-white", "school-black", "school-green"];

    public static SaveBuilder Save() => new SaveBuilder().Open(HutSchools).Open("fisher-1");

    public static FisherPlace Hut(string id = "fisher-1") =>
        Controll.instance!.gameProgress!.places.OfType<FisherPlace>().Single(p => p.SceneObject.Name == id);

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    public static void Until(GameHarness game, Func<bool> done, float seconds, Action? eachFrame = null)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames && !done(); i++)
        {
            game.Step();
            eachFrame?.Invoke();
        }
        Assert.True(done(), $"not reached within {seconds} s of game time");
    }
}
