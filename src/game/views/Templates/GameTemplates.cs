namespace Tilweave.Game.Views;

/// <summary>Everything that the board takes from pools, area by area.</summary>
public static class GameTemplates
{
    public static void Register()
    {
        EngineTemplates.Register();
        BoardTemplates.Register();
        BoardEffects.Register();
        ChainTemplates.Register();
        PieceTemplates.Register();
        ObstacleTemplates.Register();
        KindLooks.Register();
    }
}
