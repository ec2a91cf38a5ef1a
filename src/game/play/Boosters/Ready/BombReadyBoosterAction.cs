namespace Tilweave.Game.Play;

/// <summary>Hands the player a bomb to place.</summary>
public sealed class BombReadyBoosterAction : BoosterAction
{
    public override void DoAction(CustomPlayGameController controller, Action<bool>? callback) => Page.boosterHolder.readyBomb.Open(callback);
}
