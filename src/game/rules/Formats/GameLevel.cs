using Tilweave.Engine.Formats;

namespace Tilweave.Game.Rules;

/// <summary>The game's one way in for a level: bytes or JSON text become a checked board, or a <see cref="LevelFormatException"/>.</summary>
public static class GameLevel
{
    /// <summary>Loads into a new controller that has its view and its random stream, ready for <c>StartGame</c>.</summary>
    /// <param name="isPlayable">Refuses a level with an entity that the caller cannot show.</param>
    public static void Load(CustomPlayGameController controller, LevelFile file, Func<Entity, bool>? isPlayable = null) =>
        LevelLoader.Load(controller, file, new CustomLevelCheck(isPlayable));

    /// <summary>Whether the file marks its level as hard, read from its settings alone.</summary>
    public static bool IsHard(LevelFile file) =>
        file.ReadGlobalSettings(CustomGameInitializer.Initializer).OfType<DifficultyGlobalSetting>().LastOrDefault()?.Parameter?.Hard == true;

    /// <summary>A board without a view, to read goals and settings from. Looking at a level does not change the chances of the next.</summary>
    public static CustomPlayGameController Read(LevelFile file, Func<Entity, bool>? isPlayable = null)
    {
        var controller = new CustomPlayGameController(new CustomGameInitializer(), null) { Random = new RandomStream(1) };
        Load(controller, file, isPlayable);
        return controller;
    }
}
