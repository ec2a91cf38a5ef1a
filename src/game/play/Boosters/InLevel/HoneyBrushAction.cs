namespace Tilweave.Game.Play;

/// <summary>Slides the candies into groups of one colour. Nothing is cleared, and no time passes on the board.</summary>
public sealed class HoneyBrushAction : BoosterAction
{
    /// <summary>Plans on <paramref name="controller"/>, which should be a clone, and answers with moves between its tiles.</summary>
    public static List<ShuffleHistory> SuffleHoneyBrush(PlayGameController controller) => new HoneyBrushPlanner(controller).Plan();

    /// <summary>Makes those moves on another controller, and answers with the same moves between its tiles.</summary>
    public static List<ShuffleHistory> CopyEntitiesFromCloned(List<ShuffleHistory> clonedHistory, IPlayGameController controller)
    {
        var moves = ShuffleAbility.CopyEntitiesFromCloned(clonedHistory, controller);
        controller.SettingLineIndex();
        return moves;
    }

    /// <summary>The board's colours as text, top row first.</summary>
    public static string TilesLog(IGameController controller, string logTitle) => $"{logTitle}\n" + string.Concat(
        controller.Tiles.GroupBy(tile => tile.Y).OrderByDescending(row => row.Key)
            .Select(row => string.Concat(row.Select(tile => tile.GetColor() is { } color ? $"{color.Value} " : "@ ")) + "\n"));

    public override void DoAction(CustomPlayGameController controller, Tile? tile, Node? go, Action<bool>? callback) =>
        Use(controller, token => DoBoosterAction(controller, token), callback);

    private static Task DoBoosterAction(CustomPlayGameController controller, CancellationToken token)
    {
        var moves = CopyEntitiesFromCloned(SuffleHoneyBrush((PlayGameController)controller.Clone()), controller);
        EngineChecker.LogOnlyEditor(TilesLog(controller, nameof(SuffleHoneyBrush)), EngineChecker.LOG_COLOR.RED);
        var sliding = Page.gameView.OnShuffleByTime(moves, controller.Tuning.honeyDuration);
        QFSoundHelper.Play("use_item_honeybrush");
        BoosterEffects.Play(BoosterEffects.HoneyBrush, Vector3.Zero)?.Scaled(2);
        return sliding.WaitAsync(token);
    }
}
