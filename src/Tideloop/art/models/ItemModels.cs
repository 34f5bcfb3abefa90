using Tideloop.Platform.Rendering;

namespace Tideloop.Art.Models;

/// <summary>
/// The look of every carried item by its model number, as saves store it: fish 0–13, 19 and 23, crab 14,
/// shrimp 15, cans 16–18, oyster 20, seaweed 21, nori 22, stingray 24. Each is about 0.6 to 1 unit
/// across, centred on its origin, facing +z.
/// </summary>
public static class ItemModels
{
    public const int COUNT = 25;

    /// <summary>Builds a fresh mesh each call; throws for a number outside 0 to <see cref="COUNT"/> − 1.</summary>
    public static Mesh Build(int model) => model switch
    {
        0 => FishModel.Build(ModelPalette.FishRed),
        1 => FishModel.Build(ModelPalette.FishBlack, ModelPalette.DarkBelly, null),
        2 => FishModel.Build(ModelPalette.FishGold, ModelPalette.GoldShine, null),
        3 => FishModel.Build(ModelPalette.FishGreen),
        4 => FishModel.Build(ModelPalette.FishBlue),
        5 => FishModel.Build(ModelPalette.FishOrange, ModelPalette.FishBelly, ModelPalette.FishWhite),
        6 => FishModel.Build(ModelPalette.FishWhite, ModelPalette.DarkBelly, null),
        7 => FishModel.Build(ModelPalette.FishYellow),
        8 => FishModel.Build(ModelPalette.FishCyan),
        9 => FishModel.Build(ModelPalette.FlagBlue, ModelPalette.FlagYellow, null, bellyRise: 0.08f),
        10 => FishModel.Build(ModelPalette.FishPink, ModelPalette.FishBelly, ModelPalette.FishMagenta),
        11 => FishModel.Build(ModelPalette.FishPurple),
        12 => FishModel.Build(ModelPalette.FishRed, ModelPalette.FishBelly, ModelPalette.FishDarkStripe),
        13 => FishModel.Build(ModelPalette.FishLightGreen),
        14 => CrabModel.Build(),
        15 => ShrimpModel.Build(),
        16 => CanModel.Build(ModelPalette.LabelFish),
        17 => CanModel.Build(ModelPalette.LabelCrab),
        18 => CanModel.Build(ModelPalette.LabelShrimp),
        19 => FishModel.Build(ModelPalette.FishLightRed),
        20 => OysterModel.Build(),
        21 => SeaweedModel.Build(),
        22 => NoriModel.Build(),
        23 => FishModel.Build(ModelPalette.FishDarkPurple, ModelPalette.FishPurple, null),
        24 => StingrayModel.Build(),
        _ => throw new ArgumentOutOfRangeException(nameof(model), model, $"Item models are numbered 0 to {COUNT - 1}."),
    };
}
