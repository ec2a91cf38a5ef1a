using System.Runtime.InteropServices;

namespace Tilweave.Engine.Turn;

// The colours of new pieces, and what tunes them.
public partial class PlayGameController
{
    private const int NoCascadingRate = int.MinValue;

    private int lockCascade;

    public NormalPieceGlobalSettingType CurrentNormalPieceGlobalSettingType { get; set; }

    private bool NeedCalculateDynamicDifficulty { get; set; }
    private int FailCount { get; set; }
    private int WinStreakCount { get; set; }

    /// <summary>The level's colour weights for the current difficulty, or else even ones.</summary>
    public NormalPieceGlobalSetting GetNormalPieceGlobalSetting()
    {
        foreach (var setting in GlobalSettings)
        {
            // Every colour setting is of that index: the index spares the type test of the many others before them.
            if (setting.Index == GlobalSettingIndex.NORMAL_PIECE && setting is NormalPieceGlobalSetting normal
                && normal.Type == CurrentNormalPieceGlobalSettingType) return normal;
        }
        return new NormalPieceGlobalSetting(Initializer, NormalPieceGlobalSettingType.NONE);
    }

    /// <summary><see cref="ColorIndex.NONE"/> when no colour is left to draw.</summary>
    /// <remarks>Without exclusions the setting's weights are read as they stand, not copied.</remarks>
    public ColorIndex CalculateRandomColor(List<ColorIndex>? excludeColors = null) =>
        excludeColors is null
            ? ColorOdds.Draw(Random, CollectionsMarshal.AsSpan(GetNormalPieceGlobalSetting().Parameter?.Probabilities))
            : ColorOdds.Draw(Random, ColorOdds.Of(GetNormalPieceGlobalSetting(), excludeColors));

    /// <summary>The percentage weight of colours that would match where they land; negative when the level leaves that to chance.</summary>
    public virtual int GetCascadingRate()
    {
        var options = GetGlobalSetting<CascadingGlobalSetting>(GlobalSettingIndex.CASCADING)?.Parameter?.options;
        if (options is null) return NoCascadingRate;
        foreach (var option in options)
        {
            if (option.startMove <= UsedMove && UsedMove <= option.endMove) return option.rate;
        }

        return NoCascadingRate;
    }

    public virtual bool IsLockCascade() => lockCascade > 0;
    public void LockCascade() => lockCascade++;

    public void UnlockCascade()
    {
        if (lockCascade < 1) EditorLogger.LogError("lockCascade is already unlocked!!!");
        else lockCascade--;
    }

    public void CalculateDynamicDifficulty(int failCount, int winStreakCount) =>
        (FailCount, WinStreakCount, NeedCalculateDynamicDifficulty) = (failCount, winStreakCount, true);

    // Open to the game's controllers, which decide when a board's colours are drawn or taken over; the engine calls neither.

    /// <summary>Draws every colour on the board that is still <see cref="ColorIndex.RANDOM"/>.</summary>
    protected void ChangeRandomColor()
    {
        foreach (var colored in Tiles.SelectMany(tile => tile.Entities.OfType<IColor>()))
        {
            if (colored.Color == ColorIndex.RANDOM) colored.Color = CalculateRandomColor();
        }
    }

    /// <summary>Takes over the colours of a clone of this board, layer by layer.</summary>
    /// <remarks>A tile or an entity that the two boards do not share keeps its colour, rather than failing half way.</remarks>
    protected void CopyColorFromCloned(PlayGameController clonedManager)
    {
        foreach (var (tile, clonedTile) in Tiles.Zip(clonedManager.Tiles))
        {
            foreach (var entity in clonedTile.Entities)
            {
                if (entity is IColor source && tile.GetEntity(entity.Layer) is IColor target) target.Color = source.Color;
            }
        }
    }
}
