/*
 * Tests how the sea takes its colour from the location the boat is in, blending across the bands
 * between locations. Tests place the boat and let either physics steps, a direct UpdateColors call
 * or SetStartPosition choose the colour, then read it from the sea material. The expected colours
 * are written out here as constants, so they must match the level. Bands are indexed from the home
 * bay outwards: 0 lies between bay and reef, 1 between reef and kelp.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Rendering;
using Tideloop.Progress;
using Tideloop.Tests.Support;

namespace Tideloop.Tests.Progress;

public class LocationsBorderTests
{
    // The water of the five locations, as the level gives them.
    static readonly Color HOME_BAY = Hex("#2ec4c9");
    static readonly Color CORAL_REEF = Hex("#35b8d8");
    static readonly Color KELP_STRAITS = Hex("#3fb39a");
    static readonly Color RED_LAGOON = Hex("#3aa6c4");
    static readonly Color STINGRAY_DEEPS = Hex("#2a86b8");

    /// <summary>
    /// Throws on unreadable text, so a mistyped constant fails loudly instead of giving a default
    /// colour.
    /// </summary>
    static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : throw new ArgumentException(text);

    /// <summary>
    /// Read from the live material each time, so it shows the colour at the moment of the call.
    /// </summary>
    static Color Water(GameHarness game) => game.World.Rendering.Settings.SeaMaterial.Color;

    /// <summary>
    /// Compares within a thousandth per channel to absorb rounding in the blend. Alpha is not
    /// compared.
    /// </summary>
    static void AssertColour(Color expected, Color actual)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) < 1e-3f && MathF.Abs(expected.G - actual.G) < 1e-3f && MathF.Abs(expected.B - actual.B) < 1e-3f,
            $"expected {expected}, got {actual}");
    }

    /// <summary>A record with eleven schools open: the reef and kelp gates are gone, so the boat may cross the reef band.</summary>
    static GameHarness ReefOpen()
    {
        var game = GameHarness.From(new SaveBuilder().Open("school-orange", "school-green", "school-yellow", "school-white", "school-cyan",
            "school-black", "school-pink", "school-purple", "school-gold", "school-green-light", "school-ukr"));
        game.Step(2);
        return game;
    }

    /// <summary>
    /// The share is (z - 53) / 14, held between 0 and 1. For z 56.5 that is 3.5 / 14 = 0.25, while
    /// 40 and 90 lie outside the band and give the pure colours.
    /// </summary>
    public static TheoryData<float, float> Edges => new()
    {
        // The reef band: centred on z 60, 14 deep.
        { 53f, 0f },
        { 60f, 0.5f },
        { 67f, 1f },
        { 40f, 0f },
        { 90f, 1f },
        { 56.5f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void TheWaterBlendsAcrossTheBandFromTheColourBelowToTheOneAbove(float z, float share)
    {
        using var game = new GameHarness();
        game.Step(2);
        var band = Controll.instance!.locationsBorders[0];
        game.Scene.Boat.Transform.Position = new Vector3(0f, 0f, z);
        // Called directly after the move with no step between, so the blend is tested without
        // relying on physics contact.
        band.UpdateColors(game.Scene.Boat);
        AssertColour(Color.Lerp(HOME_BAY, CORAL_REEF, share), Water(game));
    }

    [Fact]
    public void SailingAcrossTheBandShiftsTheColourAndSettlesOnTheNextLocations()
    {
        using var game = ReefOpen();
        var boat = game.Scene.Boat;
        var band = Controll.instance!.locationsBorders[0];
        AssertColour(HOME_BAY, Water(game));

        // The band starts at z 53, so the boat is 3 of 14 into it; at z 62 below it is 9 of 14.
        boat.Transform.Position = new Vector3(0f, 0f, 56f);
        game.Step(3);
        // Set once physics has reported the boat inside the band. While it holds, the colour
        // follows the boat without an explicit call.
        Assert.True(band.hasBoat);
        AssertColour(Color.Lerp(HOME_BAY, CORAL_REEF, 3f / 14f), Water(game));
        boat.Transform.Position = new Vector3(0f, 0f, 62f);
        game.Step(2);
        AssertColour(Color.Lerp(HOME_BAY, CORAL_REEF, 9f / 14f), Water(game));

        // Out over the top in one jump: the last colour is taken outside the band, exactly the reef's.
        boat.Transform.Position = new Vector3(0f, 0f, 80f);
        game.Step(3);
        Assert.False(band.hasBoat);
        AssertColour(CORAL_REEF, Water(game));
    }

    [Fact]
    public void OtherShipsInTheBandLeaveTheWaterAlone()
    {
        using var game = ReefOpen();
        // The ship sits in the middle of the band, where the boat would give an even mix of both
        // colours, so any reaction to it would be plain to see.
        Vessels.Add(game.World, new Vector3(-10f, 0f, 60f));
        game.Step(5);
        Assert.False(Controll.instance!.locationsBorders[0].hasBoat);
        AssertColour(HOME_BAY, Water(game));
    }

    /// <summary>
    /// Only z 60 lies inside a band and gives a mix. The other positions take a pure colour from
    /// the nearest band's side, and 300 is beyond the last one.
    /// </summary>
    public static TheoryData<float, string> Placings => new()
    {
        { 0f, "home" },
        { 60f, "home-reef" },
        { 130f, "kelp" },
        { 200f, "lagoon" },
        { 300f, "deeps" },
    };

    /// <summary>Each band is built after the one below it, so the last band made lies at the far end of the sea.</summary>
    [Theory]
    [MemberData(nameof(Placings))]
    public void APlacedBoatTakesTheColourOfTheBandHoldingOrNearestIt(float z, string expected)
    {
        using var game = new GameHarness();
        game.Step(2);
        // No step follows, so the call itself has to set the water colour.
        game.Scene.Boat.SetStartPosition(new Vector3(0f, 0f, z));
        var colour = expected switch
        {
            "home" => HOME_BAY,
            "home-reef" => Color.Lerp(HOME_BAY, CORAL_REEF, 0.5f),
            "kelp" => KELP_STRAITS,
            "lagoon" => RED_LAGOON,
            _ => STINGRAY_DEEPS,
        };
        AssertColour(colour, Water(game));
    }

    [Fact]
    public void TheStartColourIsTheBaysWhateverTheSeaWasBefore()
    {
        var level = Tideloop.Level.LevelLoader.LoadBuiltIn();
        // Red is unlike any location's colour, so it would show if the level's own sea colour
        // survived the start.
        level.sea!.color = "#ff0000";
        using var game = new GameHarness(level: level);
        game.Step(2);
        AssertColour(HOME_BAY, Water(game));
    }

    [Fact]
    public void ARemovedBandLeavesTheWaterInTheColourAboveIt()
    {
        using var game = new GameHarness();
        game.Step(2);
        var band = Controll.instance!.locationsBorders[1];
        // The boat has not been moved near this band, yet destroying it must turn the water to the
        // colour on its far side.
        game.World.Destroy(band.SceneObject);
        game.Step();
        AssertColour(KELP_STRAITS, Water(game));
    }
}
