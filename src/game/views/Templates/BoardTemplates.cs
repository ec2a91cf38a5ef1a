namespace Tilweave.Game.Views;

/// <summary>The pooled parts of the board itself.</summary>
public static class BoardTemplates
{
    public static void Register()
    {
        Templates.Register(TileView.PoolName, root => root.Add(new CustomTileView()));
        Templates.Register(CustomTileView.ReadyBombPool, root =>
        {
            var mark = root.AddSprite("ready_bomb").Sorted(SortingLayers.GameEffect);
            root.Add(new Animator()).State("aim").Loop().Scale(mark, (0, 1.2f), (0.25f, 0.95f), (0.5f, 1.2f));
        });
    }
}
