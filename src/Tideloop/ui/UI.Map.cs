namespace Tideloop.Ui;

public sealed partial class UI
{
    /// <summary>The map popup of <see cref="mapButton"/>; its rows come with the sea (<see cref="HudBuilder.AddMapRows"/>).</summary>
    public Map map = null!;
}
