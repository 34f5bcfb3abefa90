namespace Tideloop.Ui;

public sealed partial class UI
{
    /// <summary>The skins shop's panel, wired once by the shop.</summary>
    public ShipsShopMenu shipsShop = null!;
}
