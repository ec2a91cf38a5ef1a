/*
 * Ties a booster's type and on/off choice to the action that carries it out.
 */
namespace Tilweave.Game.Play;

/// <summary>A booster's toggle on the ready popup.</summary>
public sealed class ReadyBoosterItem : Component
{
    public required READYBOOSTER_TYPE BoosterType { get; init; }
    public required BoosterAction boosterAction { get; init; }
    public bool IsOn { get; set; }

    /// <summary>
    /// Does not check IsOn itself; UseItems filters on it beforehand.
    /// </summary>
    public void ReadyBoosterAction(CustomPlayGameController controller, Action<bool>? callback) => boosterAction.DoAction(controller, callback);
}
