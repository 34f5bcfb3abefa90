using System.Numerics;

namespace Tideloop.Sea;

public sealed partial class Boat
{
    /// <summary>
    /// Puts on a fresh copy of <paramref name="newSkin"/>'s look in place of the current one: the rope is then
    /// tied to its trail point, items fly to its storage, and the wake sits just behind its stern. During a
    /// jet-ski ride the new look stays hidden until the ride ends.
    /// </summary>
    public void SetSkin(Skin newSkin)
    {
        var copy = World.Instantiate(newSkin.template ?? throw new ArgumentException($"skin '{newSkin.SceneObject.Name}' has no template to copy", nameof(newSkin)), Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = Vector3.One;
        World.Destroy(skin.SceneObject);
        skin = copy.GetComponent<Skin>()!;
        copy.SetActive(!InJetski);
        if (wake is not null)
        {
            var trailPoint = skin.trail.LocalPosition;
            wake.Transform.LocalPosition = new Vector3(trailPoint.X, 0.1f, trailPoint.Z - 0.1f);
        }
    }
}
