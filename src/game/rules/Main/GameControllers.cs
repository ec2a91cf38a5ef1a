namespace Tilweave.Game.Rules;

/// <summary>
/// The engine's hooks hand over its own controller types. Every level that this game plays runs on a <see cref="CustomPlayGameController"/>;
/// a board that the editor or a look-up holds may not, so the two questions are asked here, and nowhere else.
/// </summary>
public static class GameControllers
{
    /// <summary>The played level behind a hook that only a played level calls.</summary>
    /// <exception cref="InvalidOperationException">The controller is not this game's.</exception>
    public static CustomPlayGameController Game(this IGameController controller) => controller as CustomPlayGameController
        ?? throw new InvalidOperationException($"{controller.GetType().Name} does not play a level of this game.");

    /// <summary>The played level, or null on a board that is only edited or read.</summary>
    public static CustomPlayGameController? PlayedGame(this IGameController? controller) => controller as CustomPlayGameController;
}
