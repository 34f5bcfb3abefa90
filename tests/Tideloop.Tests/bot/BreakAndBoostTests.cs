/*
 * Runs the bot through two video rewards and checks the money each brings in. The first test
 * interrupts a whole session with a break and compares the offline offer with the logged income,
 * with and without a hut among the open sites. The second steps a single game with an AutoPlayer
 * attached and counts offers as they appear, to show that a later one is let pass. Both read the
 * bot's log, which keeps income by source.
 */
using Tideloop.Bot;
using Tideloop.Core;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Bot;

public class BreakAndBoostTests
{
    const float PLAYED_MINUTES = 2f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABreakStartsTheGameAgainFromItsSaveAndTheBotTakesWhatTheHutsEarnedForAVideo(bool hut)
    {
        string[] sites = hut ? ["school-orange", "school-green", "upgrades", "fisher-1"] : ["school-orange", "school-green", "upgrades"];
        var save = new SaveBuilder().Open(sites).LastTime(BotSession.CALENDAR_START);
        var session = new BotSession(save.Services(), save.Level, seed: 2);
        // The break takes its start and its length in minutes: it comes after 30 seconds of play
        // and keeps the game closed for 2400 seconds.
        session.Play(PLAYED_MINUTES, soak: false, breaks: [new BotSession.Break(0.5f, 40f)]);

        var taken = Assert.Single(session.BreaksTaken);
        Assert.Equal(40f * 60f, taken.awaySeconds);
        // The time away is not play: the run still plays the minutes asked, and the break came at its play time.
        Assert.InRange(session.PlayedSeconds, PLAYED_MINUTES * 60f - BotSession.FRAME, PLAYED_MINUTES * 60f + BotSession.FRAME);
        Assert.InRange(taken.seconds, 30f, 30f + 2f * BotSession.FRAME);
        float away = session.Log.income[(int)IncomeSource.OFFLINE];
        string report = PlayReport.Write(session, PLAYED_MINUTES, soak: false);
        Assert.Contains("| restart at | away | offered | taken |", report);
        if (hut)
        {
            Assert.True(taken.offered > 0f, "a hut fished while the game was closed");
            // The first start, saved at the calendar's start, offered nothing; the break's offer went three times over.
            Assert.Equal(3f * taken.offered, away, 0.01f);
            Assert.Contains($"| 0:30 | 40:00 | {Utils.ToKMB(taken.offered, true)} | {Utils.ToKMB(away, true)} |", report);
        }
        else
        {
            Assert.Equal(0f, taken.offered);
            Assert.Equal(0f, away);
        }
    }

    [Fact]
    public void TheBotTakesAnOfferedBoostForAVideoAndThenLetsOffersPassForAWhile()
    {
        using var game = GameHarness.From(new SaveBuilder().Open("school-orange", "school-green", "upgrades", "school-yellow"));
        game.Step(2);
        var c = Controll.instance!;
        // Only the extra cash is offered, so what the boost pays can be told.
        c.adButtonsForRandom.RemoveAll(button => button != c.extraCashButton);
        var bot = game.World.Create("Bot").AddComponent(new AutoPlayer { input = game.Input });
        float offersSeen = 0f;
        bool offeredBefore = false;
        for (int frame = 0; frame < HeadlessRunnerFrames(150f); frame++)
        {
            game.Step();
            bool offered = c.shownReward is not null;
            // Counts the frame in which an offer appears, not the frames it stays up, so one long
            // offer adds one.
            if (offered && !offeredBefore) offersSeen++;
            offeredBefore = offered;
        }
        // At least two offers must have come, or the single boost below would not show that one
        // was passed over.
        Assert.True(offersSeen >= 2, $"offers seen {offersSeen}");
        var (_, boost) = Assert.Single(bot.log.boosts);
        Assert.Equal(c.extraCashButton.SceneObject.Name, boost);
        // The hooks are read after the run, so this holds only if none is reached between the
        // boost and the end. At 3 hooks it would be 5 * 9 + 5 = 50.
        Assert.Equal(5f * c.hooks * c.hooks + 5f, bot.log.income[(int)IncomeSource.BOOSTS], 0.01f);
        Assert.Contains(bot.log.timeOn, entry => entry.errand == "taking a boost");
    }

    static int HeadlessRunnerFrames(float seconds) => Tideloop.Platform.Runtime.HeadlessRunner.FramesFor(seconds);
}
