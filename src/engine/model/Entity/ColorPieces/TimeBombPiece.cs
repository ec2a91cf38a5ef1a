namespace Tilweave.Engine.Model;

/// <summary>A candy that fails the level when its count runs out.</summary>
public class TimeBombPiece : ColorPiece<TimeBombParameter>
{
    /// <summary>Set until the first countdown has passed over the bomb; that one spares it.</summary>
    public bool created = true;

    public TimeBombPiece(ColorIndex color, int timeCount) : base(EntityIndex.TIME_BOMB_PIECE, color) => TimeCount = timeCount;

    public int TimeCount
    {
        get => Parameter?.timeCount ?? 0;
        set => Parameter?.timeCount = value;
    }

    public override void OnCreateInGame(IPlayGameController controller)
    {
        if (controller.GetGlobalSetting<TimeBombGlobalSetting>(GlobalSettingIndex.TIME_BOMB)?.Parameter is { } setting)
            TimeCount = setting.creationTimeCount;
        Color = controller.CalculateRandomColor();
    }

    public override bool OnWheelScrollCombination(IEditGameController controller, Tile tile, int scrollAmount, ConsoleKey keyCode)
    {
        if (keyCode != ConsoleKey.T) return false;
        TimeCount = Math.Max(0, TimeCount + scrollAmount);
        controller.OnChangeEntity(tile, this);
        return true;
    }
}
