/*
 * Checks that three safe area components on one node combine into the right anchors, before and
 * after the screen grows wider.
 */
using System.Numerics;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

public sealed class SafeAreaTests
{
    [Theory]
    [InlineData(false, 0.1f, 1f)]
    [InlineData(true, 0.12f, 0.99f)]
    public void The_anchors_avoid_the_notch_and_follow_a_wider_screen(bool isIPhone, float bottom, float top)
    {
        using var world = new TestWorld();
        Display.Resize(500, 1000);
        (DeviceScreen.Instance.IsIPhone, DeviceScreen.Instance.BottomInset) = (isIPhone, 100);
        var node = new RectNode();
        node.Add(new ExtensibleSafeArea());
        node.Add(new IosNotchOffsetSafeAreaExtension { bottomRatioOffset = 0.02f, topRatioOffset = -0.01f });
        node.Add(new PortraitSafeArea { maxScreenWidth = 1, maxScreenHeight = 2 });

        ExpectMargin(0);
        Display.Resize(625, 1000);
        // A ratio of 1 to 2 allows 500 of the 625 pixels, which leaves 62.5 on each side, or 0.1
        // of the width.
        ExpectMargin(0.1f);

        void ExpectMargin(float side)
        {
            world.Tick();
            Assert.Equal(0, Vector2.Distance(new(side, bottom), node.AnchorMin) + Vector2.Distance(new(1 - side, top), node.AnchorMax), 1e-5);
        }
    }
}
