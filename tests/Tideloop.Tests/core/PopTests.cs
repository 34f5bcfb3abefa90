/*
 * Interrupts a disappearing pop after six frames with an appearing one, then steps sixty more
 * frames so that a leftover of the first would have time to hide or shrink the object.
 */
using System.Numerics;
using Tideloop.Core;
using Tideloop.Platform.Runtime;

namespace Tideloop.Tests.Core;

public class PopTests
{
    [Fact]
    public void PopInDuringAPopOutReplacesItSoTheObjectStaysShown()
    {
        var world = new World(WorldHost.Headless());
        var label = world.Create("label");
        Utils.Disappear(label);
        for (int i = 0; i < 6; i++) world.Step(HeadlessRunner.FRAME_TIME);

        Utils.Appear(label);
        for (int i = 0; i < 60; i++) world.Step(HeadlessRunner.FRAME_TIME);

        Assert.True(label.ActiveSelf);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
    }
}
