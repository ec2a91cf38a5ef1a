namespace Tilweave.Game.Views;

/// <summary>The green boss's attack: it winds up, and throws a plain candy onto each special that it takes away.</summary>
public class CustomChangeSpecialToNormalAbilityView : AbilityView
{
    public override Task OnPrepareAbility(
        IPlayGameView view, Ability ability, Tile[]? targetTiles, List<Tile>? affectedTiles, Action<Tile>? onTileComplete) =>
        targetTiles is [var tile, ..] && ((PlayGameView)view)[tile].GetEntityView(tile.GetEntity<BossPiece>()) is CustomBossPieceView bossView
            ? bossView.OnPrepareAttack(view, ability, targetTiles, affectedTiles, onTileComplete)
            : Task.CompletedTask;
}
