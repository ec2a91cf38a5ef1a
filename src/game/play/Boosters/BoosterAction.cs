namespace Tilweave.Game.Play;

/// <summary>What a booster does to the board. It reports its end through the callback.</summary>
public class BoosterAction : Component
{
    public virtual void DoAction(CustomPlayGameController controller, Action<bool>? callback) { }
}
