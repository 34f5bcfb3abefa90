/*
 * Checks in a running game that the publisher's panels follow the game's state: cross promotion
 * goes away with the first steering, and the privacy popup follows the publisher service.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Tests.Support;
using Tideloop.Ui;

namespace Tideloop.Tests.Ui;

public class PublisherPanelsTests
{
    [Fact]
    public void CrossPromotionShowsUntilThePlayerFirstSteers()
    {
        using var game = new GameHarness();
        game.Step(3);
        var panels = game.World.FindAll<PublisherPanels>().Single();
        Assert.True(panels.crossPromo.ActiveSelf);
        // A held drag upwards counts as steering.
        game.Drag(new Vector2(0f, 150f), 0.5f);
        game.Step(2);
        Assert.False(panels.crossPromo.ActiveSelf);
    }

    [Fact]
    public void ThePrivacyButtonOpensTheKitsPopupAndOkClosesIt()
    {
        using var game = new GameHarness();
        game.Step(3);
        Controll.ui!.settings!.privacyButton.OnClick.Invoke();
        game.Step(2);
        var panels = game.World.FindAll<PublisherPanels>().Single();
        Assert.True(panels.privacy.ActiveSelf);
        // Closes through the service and not the panel, so a frame must pass before the panel is
        // seen to follow.
        game.Services.Publisher.ClosePrivacy();
        game.Step(2);
        Assert.False(panels.privacy.ActiveSelf);
    }
}
