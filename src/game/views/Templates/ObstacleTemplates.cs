namespace Tilweave.Game.Views;

/// <summary>The looks of obstacles, goals and floors, and their effects.</summary>
public static class ObstacleTemplates
{
    public static void Register()
    {
        EntityTemplates.Register<DefaultCreator>(_ => new CustomEntityView());
    }
}
