namespace Tilweave.Game.Rules;

/// <summary>The solver's scores that belong to no one kind.</summary>
public record SolverDefaultSetting
{
    public SolverDefaultSetting()
    {
    }

    /// <summary>A copy, which <c>with</c> makes too.</summary>
    public SolverDefaultSetting(SolverDefaultSetting clone) =>
        (highLength, highTileAddScore, futureScoreRatio, warningTimeBombCount, warningAddScore, putPackagePieceScore) =
        (clone.highLength, clone.highTileAddScore, clone.futureScoreRatio, clone.warningTimeBombCount, clone.warningAddScore, clone.putPackagePieceScore);

    /// <summary>Obstacles in so many top rows count as high.</summary>
    public int highLength = 2;

    public int highTileAddScore = 50;
    public float futureScoreRatio = 0.5f;

    /// <summary>A time bomb with so many moves left, or fewer, is urgent.</summary>
    public int warningTimeBombCount = 3;

    public int warningAddScore = 100;
    public int putPackagePieceScore = 80;
}
