/*
 * Checks the button graphics, the conversion from world to canvas positions and the sprite cache.
 * The button test sends real pointer input through the world's input device and compares shadow
 * and label while held and after release.
 */
using System.Numerics;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;
using Utility = Tilweave.Modules.Util.Utility;

namespace Tilweave.Tests.Modules;

public sealed class WidgetTests
{
    /// <summary>
    /// A shadow at (2, -2) points right and becomes (0, 0) while held; one at (-2, -2) points left
    /// and down and stays. Both must be back at their start after the release.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(-2, -2, -2)]
    public void A_held_button_tints_its_label_and_flattens_a_shadow_that_points_right_or_up(float x, float heldX, float heldY)
    {
        using var world = new TestWorld();
        var node = CanvasScaler.NewCanvas("page").AddRect("button", 200, 100);
        // No distance is set on the shadow itself; the one read back below equals the fill's
        // offset.
        var shadow = node.AddFill(Color.Black).At(x, -2).Node.Add(new Shadow());
        var label = node.AddText("Play", 30);
        var button = node.Add(new ButtonGraphics());
        node.Add(new SelectableEffectShadow());

        var mouse = World.Current.Get<InputDevice>();
        mouse.MovePointer(Display.Size / 2);
        mouse.PressPointer();
        world.Run(0.2);
        Assert.Equal((new Vector2(heldX, heldY), button.Tints.Pressed), (shadow.EffectDistance, label.MaterialColor));

        mouse.ReleasePointer();
        world.Run(0.2);
        Assert.Equal((new Vector2(x, -2), button.Tints.Normal), (shadow.EffectDistance, label.MaterialColor));
    }

    [Fact]
    public void World_positions_become_canvas_positions_at_any_window_size()
    {
        using var world = new TestWorld();
        Display.Resize(900, 1400);
        var position = UIConvertUtils.ConvertToUIPosition(new Vector3(1, 10, 5), CanvasScaler.NewCanvas("page"));
        // Both axes use the same factor, 56.8 canvas units to a world unit, so 1 gives 56.8 and 10
        // gives 568; the depth of 5 is dropped.
        Assert.Equal(0, Vector3.Distance(new Vector3(56.8f, 568, 0), position), 0.01);
        // Without a canvas the position comes back unchanged.
        Assert.Equal(Vector3.One, UIConvertUtils.ConvertToUIPosition(Vector3.One, null));
    }

    [Fact]
    public void A_loose_sprite_beats_the_atlases_and_an_earlier_atlas_a_later_one()
    {
        using var world = new TestWorld();
        Sprite loose = Dot("a"), early = Dot("b");
        var manager = new Node().Add(new Utility.SpriteCacheManager
        {
            sprites = [loose],
            atlases = [new(name => name == "b" ? early : null), new(name => name == "missing" ? null : Dot(name))],
        });

        Assert.Equal([loose, early, null, null], new[] { "a", "b", "missing", "missing" }.Select(manager.GetSprite));
        // The atlas makes a new sprite on each call, so the same object twice means that the first
        // was cached.
        Assert.Same(manager.GetSprite("c"), manager.GetSprite("c"));
        // The name that was not found is logged for both requests, not just the first.
        Assert.Equal(2, world.Entries.Count);

        static Sprite Dot(string name) => Sprite.FromAlpha(name, 1, 1, [255]);
    }
}
