using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public class InputTests
{
    [Fact]
    public void A_whole_drag_within_one_tick_is_seen_as_press_path_and_release()
    {
        using var world = new TestWorld();
        var device = world.Get<InputDevice>();
        device.MovePointer(new Vector2(1, 0));
        device.PressPointer();
        device.MovePointer(new Vector2(2, 0));
        device.MovePointer(new Vector2(3, 0));
        device.ReleasePointer();
        device.MovePointer(new Vector2(4, 0));

        Assert.Equal((true, true, false, "1"), Next());
        Assert.Equal((false, true, false, "1 2 3"), Next());
        Assert.Equal((false, false, true, "3"), Next());
        Assert.Equal((false, false, false, "3 4"), Next());

        (bool, bool, bool, string) Next()
        {
            world.Tick();
            return (Input.PointerPressed, Input.PointerHeld, Input.PointerReleased, string.Join(' ', Input.PointerPath.Select(p => p.X)));
        }
    }

    [Fact]
    public void A_key_stroke_within_one_tick_is_seen_once_and_repeats_are_not()
    {
        using var world = new TestWorld();
        var device = world.Get<InputDevice>();
        device.PressKey(Key.Escape);
        device.PressKey(Key.Escape);
        device.ReleaseKey(Key.Escape);

        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)], Enumerable.Range(0, 3).Select(_ =>
        {
            world.Tick();
            return (Input.KeyPressed(Key.Escape), Input.KeyHeld(Key.Escape), Input.KeyReleased(Key.Escape));
        }).ToList());
    }
}
