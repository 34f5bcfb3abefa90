/*
 * Holds the colours that the model builders read straight from static fields, so one edit
 * recolours each model naming that field. Channels run red, green, blue, from 0 to 1. A name does
 * not limit where a colour appears: HullWhite also wraps the nori stack and rings the rope floats,
 * AwningRed stripes the nori band and Rock colours the ridges on the oyster's lid. Look up a
 * field's uses before changing it.
 */
using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>The bright, slightly warm colours the procedural models share.</summary>
public static class ModelPalette
{
    public static readonly Color HullRed = new(0.90f, 0.27f, 0.24f);
    public static readonly Color HullWhite = new(0.97f, 0.96f, 0.92f);
    public static readonly Color Deck = new(0.80f, 0.58f, 0.36f);
    /// <summary>
    /// Alternates with Trunk up the palm's stem; the two stay close in tone, so the segments show
    /// as soft bands.
    /// </summary>
    public static readonly Color Wood = new(0.66f, 0.44f, 0.26f);
    public static readonly Color DarkWood = new(0.48f, 0.31f, 0.18f);
    public static readonly Color RoofBlue = new(0.20f, 0.52f, 0.86f);
    public static readonly Color Glass = new(0.16f, 0.27f, 0.40f);
    public static readonly Color GoldShine = new(1.00f, 0.88f, 0.45f);
    public static readonly Color Signal = new(1.00f, 0.80f, 0.20f);
    public static readonly Color Orange = new(1.00f, 0.55f, 0.18f);
    public static readonly Color Sand = new(0.95f, 0.79f, 0.50f);
    public static readonly Color WetSand = new(0.86f, 0.72f, 0.46f);
    public static readonly Color Grass = new(0.40f, 0.72f, 0.31f);
    /// <summary>
    /// Palm fronds take Leaf and Grass in turn, starting with Leaf, so of seven fronds four get
    /// this one and three get Grass.
    /// </summary>
    public static readonly Color Leaf = new(0.30f, 0.70f, 0.30f);
    public static readonly Color Trunk = new(0.62f, 0.45f, 0.30f);
    public static readonly Color Rock = new(0.62f, 0.64f, 0.66f);
    public static readonly Color Coconut = new(0.45f, 0.30f, 0.18f);
    public static readonly Color FishBlue = new(0.30f, 0.62f, 0.95f);
    public static readonly Color FishBelly = new(0.93f, 0.96f, 1.00f);
    public static readonly Color Eye = new(0.08f, 0.08f, 0.10f);
    public static readonly Color AwningRed = new(0.95f, 0.33f, 0.35f);
    public static readonly Color GrassShade = new(0.33f, 0.63f, 0.28f);
    public static readonly Color DryGrass = new(0.60f, 0.76f, 0.34f);
    /// <summary>
    /// Colours the undersides of palm fronds, so it is kept darker than Leaf and Grass to set them
    /// off from the lit tops.
    /// </summary>
    public static readonly Color Bush = new(0.26f, 0.62f, 0.30f);
    /// <summary>
    /// Full white in all channels, unlike HullWhite, because the pay zone's fill is meant for a
    /// tinted material and a weaker channel would add a cast of its own.
    /// </summary>
    public static readonly Color PadWhite = new(1.00f, 1.00f, 1.00f);
    public static readonly Color Rope = new(0.95f, 0.64f, 0.30f);
    /// <summary>
    /// Alternates with Rope round the six sides of a rope piece. The facets show through the
    /// contrast between the two, so change them as a pair.
    /// </summary>
    public static readonly Color RopeShade = new(0.78f, 0.48f, 0.22f);
    public static readonly Color FloatOrange = new(1.00f, 0.45f, 0.12f);
    public static readonly Color ArrowYellow = new(1.00f, 0.86f, 0.12f);
    public static readonly Color ArrowRim = new(0.62f, 0.30f, 0.06f);
    public static readonly Color BuoyRed = new(0.92f, 0.18f, 0.20f);
    public static readonly Color Lamp = new(1.00f, 0.95f, 0.55f);

    /// <summary>
    /// Item models pick their fish colours by number, so a change here alters how items already
    /// stored in saves look. This red is the body of both 0 and 12, which differ by the stripe
    /// colour passed with 12.
    /// </summary>
    public static readonly Color FishRed = new(0.94f, 0.25f, 0.24f);
    public static readonly Color FishBlack = new(0.22f, 0.24f, 0.30f);
    public static readonly Color FishGold = new(1.00f, 0.66f, 0.08f);
    public static readonly Color FishGreen = new(0.28f, 0.70f, 0.28f);
    public static readonly Color FishOrange = new(1.00f, 0.52f, 0.12f);
    /// <summary>
    /// Serves as the body of fish 6 and as the third colour of fish 5, so both change with it.
    /// </summary>
    public static readonly Color FishWhite = new(0.97f, 0.97f, 0.95f);
    public static readonly Color FishYellow = new(1.00f, 0.94f, 0.30f);
    public static readonly Color FishCyan = new(0.50f, 0.96f, 1.00f);
    public static readonly Color FishPink = new(1.00f, 0.58f, 0.76f);
    /// <summary>
    /// The body of fish 11, and the second colour of fish 23 over FishDarkPurple.
    /// </summary>
    public static readonly Color FishPurple = new(0.64f, 0.40f, 0.92f);
    public static readonly Color FishDarkPurple = new(0.36f, 0.18f, 0.54f);
    public static readonly Color FishLightGreen = new(0.66f, 0.94f, 0.44f);
    public static readonly Color FishLightRed = new(1.00f, 0.58f, 0.52f);
    public static readonly Color FishDarkStripe = new(0.34f, 0.08f, 0.12f);
    public static readonly Color FishMagenta = new(0.86f, 0.22f, 0.52f);
    public static readonly Color FlagBlue = new(0.10f, 0.42f, 0.88f);
    public static readonly Color FlagYellow = new(1.00f, 0.84f, 0.08f);
    /// <summary>
    /// Passed in place of FishBelly for the black fish 1 and the white fish 6. On the white one the
    /// near-white FishBelly would hardly stand out from the body.
    /// </summary>
    public static readonly Color DarkBelly = new(0.58f, 0.60f, 0.66f);

    public static readonly Color CrabRed = new(0.96f, 0.36f, 0.22f);
    public static readonly Color CrabShell = new(1.00f, 0.50f, 0.30f);
    public static readonly Color ShrimpPink = new(1.00f, 0.56f, 0.44f);
    public static readonly Color ShrimpLight = new(1.00f, 0.76f, 0.64f);
    public static readonly Color CanMetal = new(0.78f, 0.80f, 0.84f);
    public static readonly Color CanLid = new(0.88f, 0.89f, 0.92f);
    /// <summary>
    /// The three label colours are what tells cans 16, 17 and 18 apart, since the can builder gets
    /// nothing else, so keep them distinct.
    /// </summary>
    public static readonly Color LabelFish = new(0.20f, 0.50f, 0.92f);
    public static readonly Color LabelCrab = new(0.92f, 0.26f, 0.24f);
    public static readonly Color LabelShrimp = new(1.00f, 0.55f, 0.65f);
    public static readonly Color FactoryBrick = new(0.78f, 0.36f, 0.28f);
    public static readonly Color OysterShell = new(0.72f, 0.66f, 0.62f);
    public static readonly Color OysterInside = new(0.96f, 0.90f, 0.88f);
    public static readonly Color Pearl = new(0.98f, 0.98f, 1.00f);
    public static readonly Color Seaweed = new(0.22f, 0.62f, 0.30f);
    public static readonly Color SeaweedLight = new(0.42f, 0.78f, 0.34f);
    public static readonly Color Nori = new(0.14f, 0.28f, 0.18f);
    /// <summary>
    /// Goes to the top sheet of the nori stack alone; the sheets below use the darker Nori.
    /// </summary>
    public static readonly Color NoriTop = new(0.20f, 0.36f, 0.22f);
    public static readonly Color StingrayTop = new(0.46f, 0.54f, 0.70f);
    public static readonly Color StingrayBelly = new(0.92f, 0.92f, 0.96f);
    public static readonly Color StingraySpot = new(0.66f, 0.74f, 0.88f);
}
