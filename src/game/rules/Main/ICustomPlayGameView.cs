namespace Tilweave.Game.Rules;

/// <summary>What this game's rules need of a board view, beyond the engine's events.</summary>
public interface ICustomPlayGameView : IPlayGameView
{
    /// <summary>A combo is over, after <paramref name="count"/> lines were fired.</summary>
    void ShowCompliment(int count);

    /// <summary>In bonus time, a beam flies from the moves counter to the tile, with its sound.</summary>
    void ShotBeam(Tile target);

    /// <summary>Must call <paramref name="addCallback"/> once for each move, and <paramref name="endCallback"/> after the last.</summary>
    void ContinueGameAddMove(int moveCount, Action<bool> endCallback, Action addCallback);

    /// <summary>Honey creeps towards the target, which changes when the task has ended.</summary>
    Task OnGrowCaramel(Tile source, Tile target);

    /// <summary>The panel's own effect. The piece is shown by <see cref="IPlayGameView.OnChangeColor"/>.</summary>
    Task OnChangeColorByPanel(Tile tile, Entity changedEntity);

    /// <summary>A purple boss shrugs off a chain beside it.</summary>
    void OnGuardMatch(BossPiece bossPiece);

    /// <summary>What animates one jump of a boss.</summary>
    IAbilityView CreateJumpMoveAbilityView(JumpMoveData moveData);

    /// <summary>What animates a green boss taking specials away.</summary>
    IAbilityView CreateChangeSpecialToNormalAbilityView(BossPiece boss);
}
