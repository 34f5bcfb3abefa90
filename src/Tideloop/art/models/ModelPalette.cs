using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>The bright, slightly warm colours the procedural models share.</summary>
public static class ModelPalette
{
    public static readonly Color HullRed = new(0.90f, 0.27f, 0.24f);
    public static readonly Color HullWhite = new(0.97f, 0.96f, 0.92f);
    public static readonly Color Deck = new(0.80f, 0.58f, 0.36f);
    public static readonly Color Wood = new(0.66f, 0.44f, 0.26f);
    public static readonly Color DarkWood = new(0.48f, 0.31f, 0.18f);
    public static readonly Color RoofBlue = new(0.20f, 0.52f, 0.86f);
    public static readonly Color Glass = new(0.16f, 0.27f, 0.40f);
    public static readonly Color Signal = new(1.00f, 0.80f, 0.20f);
    public static readonly Color Orange = new(1.00f, 0.55f, 0.18f);
    public static readonly Color Sand = new(0.98f, 0.86f, 0.58f);
    public static readonly Color WetSand = new(0.86f, 0.72f, 0.46f);
    public static readonly Color Grass = new(0.45f, 0.78f, 0.34f);
    public static readonly Color Leaf = new(0.30f, 0.70f, 0.30f);
    public static readonly Color Trunk = new(0.62f, 0.45f, 0.30f);
    public static readonly Color Rock = new(0.62f, 0.64f, 0.66f);
    public static readonly Color Coconut = new(0.45f, 0.30f, 0.18f);
    public static readonly Color FishBlue = new(0.30f, 0.62f, 0.95f);
    public static readonly Color FishBelly = new(0.93f, 0.96f, 1.00f);
    public static readonly Color Eye = new(0.08f, 0.08f, 0.10f);
    public static readonly Color AwningRed = new(0.95f, 0.33f, 0.35f);
}
