using Tilweave.Game.Views;

namespace Tilweave.Game.Play;

/// <summary>A hand taps extra moves into the move counter, one by one: those of the ready booster, or of a continue.</summary>
public sealed class AddMoveReadyBoosterAction : BoosterAction
{
    public const int Moves = 3;

    private const int LeadMilliseconds = 500, MoveMilliseconds = 250, TailMilliseconds = 300;

    private static Node moveTarget => Page.gameView.moveLeftText.main.Node;

    public override void DoAction(CustomPlayGameController controller, Action<bool>? callback) => DoAction(controller, Moves, callback, null);

    /// <param name="addCallback">Adds one move, in place of the plain way.</param>
    public void DoAction(IPlayGameController controller, int moveCount, Action<bool>? callback, Action? addCallback) => Run(
        controller.Game(),
        token => AddMoves(moveCount, addCallback ?? (() => controller.AddAllowedMove(1)), token),
        callback).Forget();

    private static async Task AddMoves(int moveCount, Action addOne, CancellationToken token)
    {
        await Frame.Delay(LeadMilliseconds, token);
        var effect = HeldEffect.Of(BoosterEffects.Play(BoosterEffects.MoreMoveHand, moveTarget.WorldPosition));
        for (var move = 0; move < moveCount; move++)
        {
            await Frame.Delay(MoveMilliseconds, token);
            addOne();
            SoundManager.MoveExtra();
            BoosterEffects.Play(BoosterEffects.OneMoreMove, moveTarget.WorldPosition);
        }

        await Frame.Delay(TailMilliseconds, token);
        effect.GiveBack();
    }
}
