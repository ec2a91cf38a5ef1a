namespace Tilweave.Game.Rules;

/// <summary>The solver's scores that belong to no one kind. <c>with { }</c> copies them.</summary>
public record SolverDefaultSetting
{
    /// <summary>Obstacles in so many top rows count as high.</summary>
    public int highLength = 2;

    public int highTileAddScore = 50;
    public float futureScoreRatio = 0.5f;

    /// <summary>A time bomb with so many moves left, or fewer, is urgent.</summary>
    public int warningTimeBombCount = 3;

    public int warningAddScore = 100;
    public int putPackagePieceScore = 80;
}
