namespace Tilweave.Game.Pieces;

/// <summary>The ordinary candy, or a coin.</summary>
public class CustomNormalPiece(ColorIndex color) : NormalPiece(color), IScore
{
    /// <summary>Part of the chain being cleared; a colour clear leaves it to the chain.</summary>
    public bool isTilweaveReady;

    /// <summary>On its way into a basket; no mission counts it.</summary>
    public bool isPut;

    public bool IsTilweaveReady => isTilweaveReady;

    public bool IsPut => isPut;

    /// <summary>The icon of the badge.</summary>
    public string? ChangeImageName { get; set; }

    public bool HasBadge { get; set; }

    public bool MissionAchieved { get; set; }

    public virtual int Score { get; set; } = 100;

    public override int DestroyScore => Score;

    public override int DestroyScoreBySpecial => 30;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.GetScoreColorByColorIndex(Color);

    public override void OnCreateAfterLoad(IGameController controller, Tile tile) => this.DrawColorOnLoad(controller);

    // A candy made in play goes to the season quest, which may badge it, through its controller, which knows the quests; the
    // piece itself knows none.

    public override bool IsValidMission(Tile? tile, Entity missionEntity) => !isPut && base.IsValidMission(tile, missionEntity);

    /// <summary>By kind, then by display type: colours play no part.</summary>
    public override int CompareTo(object? obj) => obj is NormalPiece other
        ? Index != other.Index ? Index - other.Index : DisplayType - other.DisplayType
        : -1;

    /// <summary>The wheel deletes the piece.</summary>
    public override bool OnWheelScrollCombination(IEditGameController controller, Tile tile, int scrollAmount, ConsoleKey keyCode)
    {
        tile.RemoveEntity(Layer.PIECE);
        controller.OnChangeEntity(tile, this);
        controller.SendDestroyEntity(tile, this, true, true, HitType.NONE).Forget();
        return true;
    }
}
