namespace Tilweave.Game.Views;

/// <summary>The green boss's attack: it winds up, and throws a plain candy onto each special that it takes away.</summary>
public class CustomChangeSpecialToNormalAbilityView : AbilityView
{
    /// <summary>The boss that attacks, found when the attack is prepared and kept for the rest of its ability.</summary>
    private CustomBossPieceView? bossView;

    /// <summary>Without a boss on the first target, nothing is shown and no tile is reported.</summary>
    public override Task OnPrepareAbility(
        IPlayGameView view, Ability ability, Tile[]? targetTiles, List<Tile>? affectedTiles, Action<Tile>? onTileComplete)
    {
        if (targetTiles is not [var tile, ..] || tile.GetEntity<BossPiece>() is not { } boss) return Task.CompletedTask;
        bossView = ((PlayGameView)view)[tile].GetEntityView(boss) as CustomBossPieceView;
        return bossView?.OnPrepareAttack(view, ability, targetTiles, affectedTiles, onTileComplete) ?? Task.CompletedTask;
    }

    /// <summary>The throw has shown every conversion already: nothing is left to play after it.</summary>
    public override Task OnAfterRun(IPlayGameView view, Ability ability, Tile[]? targetTiles, List<Tile> affectedTiles) => Task.CompletedTask;
}
