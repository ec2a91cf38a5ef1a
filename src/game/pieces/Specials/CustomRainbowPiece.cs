namespace Tilweave.Game.Pieces;

/// <summary>Clears a colour chosen by chance.</summary>
public class CustomRainbowPiece : RainbowPiece
{
    public override int DestroyScore => 10;

    public override int DestroyScoreBySpecial => 30;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility)
    {
        // Only a ready rainbow breaks: one that is already firing or gone is not destroyed a second time.
        var result = this.BreakIfReady();
        if (result.Changed) SetMatchState(MatchState.HIT);
        return result;
    }

    public override void OnBeforeDestroy(IPlayGameController controller) => Ability = new RainbowRandomAbility();
}
