/*
 * Checks three kinds of singleton: one that lives on a scene node, one found through a shared
 * white board and one read from a JSON resource. The tests open a TestWorld first and then go
 * through static accessors such as Keeper.Instance, and they read logged messages back from
 * world.Entries. The private classes at the end are small subclasses that make a hook visible:
 * Keeper counts its Init calls and Tuning doubles the speed it has loaded.
 */
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Modules;

public sealed class SingletonTests
{
    [Fact]
    public void A_scene_singleton_is_made_once_outlives_scenes_and_drives_out_copies()
    {
        using var world = new TestWorld();
        var first = Keeper.Instance;
        Keeper? copy = null;
        // The scene brings a second Keeper while the first is alive; the captured variable keeps
        // hold of it so its state can be read after the load.
        Scenes.Register("next", () => copy = new Node("copy").Add(new Keeper()));
        Scenes.Load("next");

        Assert.Same(first, Keeper.Instance);
        Assert.Equal(("Temp Instance of Keeper", 1, true), (first.Node.Name, first.Inits, first.IsValid));
        // The copy loses its component but keeps its node, and its Init has not run.
        Assert.Equal((0, false, true, false), (copy!.Inits, copy.IsValid, copy.IsDestroyed, copy.Node.IsDestroyed));
        Assert.Equal(
            ["No instance of Keeper, a temporary one is created.", "Destory for SceneSingleton"], world.Entries.Select(entry => entry.Message));

        first.Node.Destroy();
        Assert.NotSame(first, Keeper.Instance);
        world.Lifecycle.Quit();
        Assert.Null(Keeper.Existing);
    }

    [Fact]
    public void A_white_board_entry_lasts_as_long_as_its_node()
    {
        using var world = new TestWorld();
        Assert.Null(Panel.Instance);
        var panel = new Node().Add(new Panel());
        // A second name for the same node shows that its destruction clears entries by node, not
        // just the one under the class name.
        WhiteBoard.Instance.Write("other", panel.Node);
        Assert.Same(panel, Panel.Instance);

        panel.Node.Destroy();
        Assert.Null(WhiteBoard.Instance.Read("Panel"));
        Assert.Null(WhiteBoard.Instance.Read<Panel>("other"));
    }

    [Fact]
    public void A_missing_asset_is_looked_for_again_and_a_malformed_one_gives_the_stand_by()
    {
        using var world = new TestWorld();
        // This null must not be remembered, or the asset supplied next would go unseen.
        Assert.Null(Tuning.Instance);
        AppResources.Override("tuning.json", """{ "speed": 3 }""");
        // The 3 from the text is doubled once by OnInitialize; a second initialisation would give
        // 12.
        Assert.Equal(6, Tuning.Instance!.speed);
        Assert.Same(Tuning.Instance, Tuning.Instance);

        AppResources.Override("tuning.json", "{");
        Assert.False(new JsonTextResourceLoader<int[]>("tuning.json", [7]).TryLoad(out var loaded));
        Assert.Equal([7], loaded!);
        Assert.Equal("Json 전환에 실패했습니다. {", Assert.Single(world.Entries).Message);

        // A well-formed text that the type itself refuses is a failure too, not a crash.
        AppResources.Override("picky.json", """{ "Speed": -1 }""");
        var fallback = new Picky(1);
        Assert.False(new JsonTextResourceLoader<Picky>("picky.json", fallback).TryLoad(out var picky));
        Assert.Same(fallback, picky);
        Assert.Equal("Json 전환에 실패했습니다. { \"Speed\": -1 }", world.Entries[^1].Message);
    }

    private sealed class Picky(int speed)
    {
        public int Speed { get; } = speed >= 0 ? speed : throw new ArgumentOutOfRangeException(nameof(speed));
    }

    private sealed class Keeper : SceneSingleton<Keeper>
    {
        public int Inits { get; private set; }

        protected override void Init() => Inits++;
    }

    private sealed class Panel : WhiteBoardBehaviour<Panel>;

    private sealed class Tuning : SingletonAssetBase<Tuning>
    {
        public int speed = 1;

        protected override void OnInitialize() => speed *= 2;
        protected override string GetPathUnderResourcesFolder() => "tuning.json";
    }
}
