namespace Tilweave.Game.Rules;

// Scores, stars, and the reports that feed them and the queues of lines.
public partial class CustomPlayGameController
{
    private const int SinglePieceScore = 100;
    private const int FirstChainScore = 50;
    private const int ChainScoreStep = 10;
    private const int GradeScorePerMove = 1000;

    /// <summary>The lines fired in the running combo.</summary>
    public int specialCount { get; private set; }

    /// <summary>The cascades of the play so far, each a run of one or more lines set off in a row, and the most lines of one of them.</summary>
    public int cascadeCount { get; private set; }

    public int maxCascadeCount { get; private set; }

    public void AddSpecialCount() => specialCount++;

    public void ResetSpecialCount()
    {
        if (specialCount > 0) (cascadeCount, maxCascadeCount) = (cascadeCount + 1, Math.Max(maxCascadeCount, specialCount));
        if (GameView is { } view)
        {
            view.ShowCompliment(specialCount);
            Quests?.OnSpecialCount(specialCount);
        }
        specialCount = 0;
    }

    /// <summary>The stars that a win would earn now, with the moves left counted in.</summary>
    public int CalculateGrade() =>
        GetGlobalSetting<ScoreGlobalSetting>(GlobalSettingIndex.SCORE)?.Parameter?.scores
            ?.Count(threshold => threshold < Score + allowedMove * GradeScorePerMove) ?? 0;

    /// <summary>Prices the pieces of a chain, each above the one before it, as far as its first cage.</summary>
    public void SettingScorePiece(List<Tile>? tiles)
    {
        if (tiles is null) return;
        var score = tiles.Count == 1 ? SinglePieceScore : FirstChainScore;
        foreach (var tile in tiles)
        {
            if (tile.HasLock()) return;
            if (tile.Piece is CustomNormalPiece candy) candy.isTilweaveReady = true;
            else if (tiles.Count == 1 || !IsScoredInChain(tile.Piece)) continue;
            if (tile.Piece is not IScore piece) continue;
            piece.Score = score;
            score += ChainScoreStep;
        }
    }

    public override int CalculateMatchScore(int matchedCount, int combo) => matchedCount * combo * (matchedCount - 3) * 5;

    public override void SendCreateEntity(Tile tile, Entity createdEntity, bool isLoading, bool ignoreMission)
    {
        if (createdEntity is LineEntity line) this.OnCreateLineEntity(line);
        // A normal piece made in play is shown to the season quest from here rather than by the piece itself: the rules reach
        // the quests only through the level's reporter.
        if (!isLoading && createdEntity is CustomNormalPiece piece) Quests?.OnCreatePiece(piece, this);
        base.SendCreateEntity(tile, createdEntity, isLoading, ignoreMission);
    }

    public override void SendHitEntity(Tile tile, Entity entity, HitType hitType)
    {
        if (entity is LineEntity line) this.OnHitLineEntity(line);
        base.SendHitEntity(tile, entity, hitType);
    }

    public override FrameTask SendDestroyEntity(Tile tile, Entity destroyedEntity, bool ignoreMission, bool ignoreEffect, HitType hitType)
    {
        try
        {
            if (!ignoreMission) CountDestruction(tile, destroyedEntity, hitType);
            TellTilesOfDestruction(tile, destroyedEntity);
        }
        catch (Exception error)
        {
            return Ended(error);
        }
        // Without quests, the destruction's own task, which the caller awaits as it would have awaited this one, without a step between.
        return Quests is null ? ShowDestruction(tile, destroyedEntity, ignoreEffect) : ShowAndCollect(tile, destroyedEntity, ignoreEffect);
    }

    /// <summary>Every destruction counts for the quests once it has been shown, those that count for no mission too.</summary>
    private async FrameTask ShowAndCollect(Tile tile, Entity destroyedEntity, bool ignoreEffect)
    {
        await ShowDestruction(tile, destroyedEntity, ignoreEffect);
        Quests?.OnDestroyEntity(destroyedEntity);
    }

    protected override int CalculateScoreByHitType(Entity destroyedEntity, HitType hitType)
    {
        if (destroyedEntity.DidCalculatedScore) return 0;
        destroyedEntity.DidCalculatedScore = true;
        return hitType is HitType.ABILITY or HitType.RAINBOW or HitType.LINE ? destroyedEntity.DestroyScoreBySpecial : destroyedEntity.DestroyScore;
    }

    private static bool IsScoredInChain(Entity? piece) =>
        piece?.Index is EntityIndex.MYSTERY_PIECE or EntityIndex.TIME_BOMB_PIECE or EntityIndex.CLIMBER_PIECE;
}
