/*
 * Overrides the handler's methods with empty bodies, so while it is in use touches change nothing.
 */
namespace Tilweave.Game.Views;

/// <summary>Ignores the pointer.</summary>
public sealed class NoneTouchHandler() : TouchHandler(TOUCHTYPE.NONE)
{
    public override void Update(IPlayGameController controller, CustomPlayGameView view) { }
    public override void ResetTouch(IPlayGameController? controller) { }
    public override void SetParameter(object? param) { }
}
