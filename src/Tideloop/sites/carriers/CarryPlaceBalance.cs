namespace Tideloop.Sites.Carriers;

/// <summary>A carrier dock's prices: the base price of every track and the curve factor.</summary>
public sealed class CarryPlaceBalance
{
    public float price { get; set; }
    public float multiplier { get; set; }
}
