namespace Tilweave.Game.Play;

/// <summary>Hands the player a bomb to place.</summary>
/// <remarks>The bomb's screen object is its handler's own node, which the booster holder keeps hidden until this opens it.</remarks>
public sealed class BombReadyBoosterAction : BoosterAction
{
    public override void DoAction(CustomPlayGameController controller, Action<bool>? callback) => Page.boosterHolder.readyBomb.Open(callback);
}
