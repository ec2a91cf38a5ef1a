namespace Tilweave.Game.Views;

/// <summary>The looks of the pieces that can be chained or fired, and their effects.</summary>
public static class PieceTemplates
{
    public static void Register()
    {
        EntityTemplates.Register<CustomNormalPiece>(root => new CustomNormalPieceView(root.AddSprite("block_r").Named("sprite")));
    }
}
