namespace Tilweave.Game.Devtools;

/// <summary>The palette's look of the tools that make a tile a cell, a gap that pieces fall through, or a hole. On the board it shows nothing.</summary>
public class CustomTileModifierView(SpriteRenderer background, Text nameLabel) : EntityView
{
    public static void Register() => EntityTemplates.Register<TileModifier>(root =>
        new CustomTileModifierView(root.AddSprite("Tile_2"), root.AddText("", 15, Lettering.Purple).Sized(70, 44).Named("nameLabel")));

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        background.Node.Active = false;
        if (mode != DrawMode.EDITOR_FOR_PLACEMENT || entity is not TileModifier modifier) return;
        var (sprite, label) = (modifier.Visible, modifier.CanPassPiece) switch
        {
            (true, true) => ("Tile_2", "Basic Tile"),
            (true, false) => (null, null),
            (false, true) => ("editor_empty", "Invisible Tile"),
            (false, false) => ("editor_immovable", "Invisible\nObstacle Tile"),
        };
        if (sprite is null) return;
        background.Node.Active = true;
        background.Sprite = SpriteCacheHelper.Get(sprite) ?? Sprite.Get(sprite);
        nameLabel.Value = label!;
    }

    /// <summary>A tool is never hit in play.</summary>
    public override Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType) => Task.CompletedTask;
}
