/*
 * Fills two registries with recipes that each build an object on a root node. Templates is keyed
 * by pool name and serves tiles, missions, the line flash and the camera, while EntityTemplates is
 * keyed by modifier type. An entity recipe returns the view that drives its sprites; the others
 * add their component to the root themselves.
 */
namespace Tilweave.Engine.View;

/// <summary>Plain looks for the pooled objects that the engine asks for. A game registers its own over them.</summary>
public static class EngineTemplates
{
    public static void Register()
    {
        Templates.Register(TileView.PoolName, root => root.Add(new TileView()));
        Templates.Register(ViewFactory.MissionPool, 72, 72, root => root.Add(new MissionView { goalCount = Label(root, 28).At(24, -24) }));
        Templates.Register(PlayGameView.LineEffectPool, LineFlash);
        Templates.Register("Camera", 72, 72, root =>
        {
            var area = root.AddSprite("Tile_2").Scaled(CameraView.SpriteScale).Tinted(Color.White.WithAlpha(0.3f));
            root.Add(new CameraView(Label(root, 48), area));
        });

        EntityTemplates.Register<BlankModifier>(root => Showing(root, "editor_empty", new BlankModifierView()));
        EntityTemplates.Register<ErasePieceModifier>(root => Showing(root, "editor_immovable", new ErasePieceModifierView()));
        EntityTemplates.Register<DropDirectionModifier>(root => new DropDirectionModifierView(root.AddSprite("drop_arrow")));
        EntityTemplates.Register<TileModifier>(root => new TileModifierView(root.AddSprite("Tile_2"), Label(root, 16)));
    }

    private static Text Label(Node root, float size) => root.AddText("", size, TextStyle.Outlined(Color.Black));

    private static EntityView Showing(Node root, string sprite, EntityView view)
    {
        root.AddSprite(sprite);
        return view;
    }

    private static void LineFlash(Node root)
    {
        var flash = root.InBoardUnits().AddSprite("fx_glow").Glowing().Sorted(SortingLayers.GameEffect);
        // The glow stretches along Y alone, from 1 to 18 within 0.3 seconds, and fades out between
        // 0.2 and 0.5. It therefore lies upright, which is why DrawLinePieceEffect turns it by 90
        // degrees for a horizontal line and leaves a vertical one as it is.
        root.Add(new Animator()).State("play").Stretch(flash, (0, 1, 1), (0.3f, 1, 18)).Alpha(flash, (0.2f, 1), (0.5f, 0));
        root.Add(new DefaultEffect());
    }
}
