/*
 * Registers the layouts of pooled board parts that are not entities: line breaker, shuffle word,
 * block crash, honey blob, tile and bomb mark. A layout gets an empty root, builds sprites,
 * particles and an animator under it, and in most cases adds the component that drives them.
 */
namespace Tilweave.Game.Views;

/// <summary>The pooled parts of the board itself.</summary>
public static class BoardTemplates
{
    public const string HoneyBlobPool = "JellyBlock";

    public static void Register()
    {
        Templates.Register(ViewFactory.MissionPool, CustomMissionView.Width, CustomMissionView.Height, CustomMissionView.Layout);
        EffectHandler.Register(LineBreakerEffect.PoolName, root => root.Add(new LineBreakerEffect(root.InBoardUnits())));
        Templates.Register(WordEffect.PoolName, root => root.Add(new WordEffect(
            root.AddSprite("text_shuffling").Scaled(1 / Camera.CanvasUnitsPerWorldUnit).Sorted(SortingLayers.GameFront))));
        Templates.Register(BlockCrash.PoolName, Crash);
        Templates.Register(HoneyBlobPool, HoneyBlob);
        Templates.Register(TileView.PoolName, root => root.Add(new CustomTileView()));
        Templates.Register(CustomTileView.ReadyBombPool, root =>
        {
            var mark = root.AddSprite("ready_bomb").Sorted(SortingLayers.GameEffect);
            root.Add(new Animator()).State("aim").Loop().Scale(mark, (0, 1.2f), (0.25f, 0.95f), (0.5f, 1.2f));
        });
    }

    private static void Crash(Node root)
    {
        // BlockCrash takes the systems by position, crumbs first and sparks second, so the order
        // of these two calls must stay.
        var bursts = root.InBoardUnits().Crumbs(10).Sparks(BoardEffects.Gold, 12).GetAllInChildren<ParticleSystem>(includeInactive: true);
        // Without this the bursts would go off as soon as the pooled node is enabled, before
        // BlockCrash starts them.
        bursts.ForEach(burst => burst.PlayOnEnable = false);
        root.Add(new BlockCrash(bursts[0], bursts[1]));
    }

    private static void HoneyBlob(Node root)
    {
        var blob = root.InBoardUnits().AddSprite("honey_blob").Sorted(SortingLayers.GameEffect);
        var animator = root.Add(new Animator());
        animator.State("rest").Scale(blob, (0, 0.6f));
        // The blob slides 72 units, one tile, and is drawn out along its way: for "up" it is 0.7
        // wide and 1.25 tall at 0.2 s. Every slide starts at 0.6, the size of "rest", so it does
        // not jump.
        foreach (var (side, x, y) in new[] { ("up", 0, 1), ("down", 0, -1), ("left", -1, 0), ("right", 1, 0) })
        {
            animator.State(side).Position(blob, (0, 0, 0), (0.4f, 72 * x, 72 * y))
                .Stretch(blob, (0, 0.6f, 0.6f), (0.2f, x == 0 ? 0.7f : 1.25f, y == 0 ? 0.7f : 1.25f), (0.38f, 1.1f, 1.1f), (0.48f, 1, 1));
        }
    }
}
