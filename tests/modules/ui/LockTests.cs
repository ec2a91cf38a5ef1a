/*
 * Checks the two screen locks through what they block: pressable buttons, colliders picked in the
 * world and the pointer's IsOverUi. ScreenMultiLock counts its holders, while ScreenLock and Scene
 * share one plain lock that a single Unlock opens. The locks are static, so the tests work on a
 * TestWorld of their own and pair their locks with releases.
 */
using System.Numerics;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

public sealed class LockTests
{
    [Fact]
    public void The_counted_lock_blocks_buttons_and_world_picking_until_its_last_release()
    {
        using var world = new TestWorld();
        var button = CanvasScaler.NewCanvas("page").AddRect("button", 200, 100).AsButton();
        var tile = new Node("tile") { Layer = "Board" }.Add(new BoxCollider());

        // An Unlock with nothing held must not take the count below zero. From -1, two locks and
        // one unlock would end at 0 and open the screen too early; from 0 they leave 1.
        ScreenMultiLock.Unlock();
        ScreenMultiLock.Lock();
        ScreenMultiLock.Lock();
        ScreenMultiLock.Unlock();
        ScreenLock.Unlock();
        Assert.Empty(UiPointer.PressableButtons());
        Assert.NotSame(tile, Colliders.At(Vector2.Zero));
        Assert.NotSame(tile, Colliders.At(Vector2.Zero, "Board"));

        ScreenMultiLock.Unlock();
        Assert.Equal([button], UiPointer.PressableButtons());
        Assert.Same(tile, Colliders.At(Vector2.Zero, "Board"));
    }

    [Fact]
    public void The_plain_lock_is_one_uncounted_lock_under_all_its_names_and_outlives_a_scene()
    {
        using var world = new TestWorld();
        Scene.Lock(false);
        Assert.Equal("", ScreenLock.Text);
        Tilweave.Modules.Util.Utility.ScreenLock.Lock(true);
        Scenes.Register("next", () => { });
        Scenes.Load("next");
        Assert.Equal(("Loading...", true), (ScreenLock.Text, UiPointer.IsOverUi));
        Scene.Unlock();
        Assert.Equal((false, false, false), (ScreenLock.IsLock, Scene.IsLocked, UiPointer.IsOverUi));
    }

    [Fact]
    public void A_lock_scope_releases_its_lock_on_a_throw_and_a_counted_one_only_its_own()
    {
        using var world = new TestWorld();
        ScreenMultiLock.Lock();
        Assert.Throws<InvalidOperationException>(Buy);
        Assert.Equal((false, false, true), (Scene.IsLocked, ScreenLock.IsLock, ScreenMultiLock.IsLock));

        ScreenMultiLock.Unlock();
        using (default(LockScope)) Assert.False(ScreenMultiLock.IsLock);

        static void Buy()
        {
            // Both scopes are disposed while the exception unwinds. The count goes from 1 to 2 and
            // back to 1, so the caller's own counted lock is still held, while the plain one is
            // open.
            using (ScreenMultiLock.Locked()) using (Scene.Locked("Buying")) throw new InvalidOperationException();
        }
    }
}
