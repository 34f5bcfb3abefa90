using Tideloop.Automation;

namespace Tideloop.Core;

public sealed partial class Controll
{
    UpgradesDelivery? upgradesDeliveryFound;

    /// <summary>The delivery dock of the site registry; absent in a sea without one.</summary>
    public UpgradesDelivery? upgradesDelivery =>
        upgradesDeliveryFound ??= gameProgress?.places.OfType<UpgradesDelivery>().FirstOrDefault();

    /// <summary>Pauses or resumes every delivery ship and drone.</summary>
    public void DeliveryControlClicked() => upgradesDelivery?.DeliveryControlClicked();
}
