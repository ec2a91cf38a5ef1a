namespace Tilweave.Engine.Formats;

/// <summary>The way from a level file to a board that can be played.</summary>
public static class LevelLoader
{
    /// <exception cref="LevelFormatException">The file is refused, and the controller is good for nothing.</exception>
    public static void Load(IGameController controller, LevelFile file, LevelCheck check)
    {
        LevelFormatException.WhileReading(() => file.Fill(controller));

        // Linking trusts the board, and can take things off it that a goal counts.
        check.CheckLayout(controller);
        controller.InitializeAfterLoad();
        check.CheckGoals(controller);
    }
}
