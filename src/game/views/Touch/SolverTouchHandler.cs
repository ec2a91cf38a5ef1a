namespace Tilweave.Game.Views;

/// <summary>For developers: plays the chains that the hint would show. To the page it is the chain handler.</summary>
public sealed class SolverTouchHandler : PlayGameTouchHandler
{
    private Queue<Tile>? hint;
    private int frameCount;

    public bool IsFindedHint { get; private set; }

    public override void Update(IPlayGameController controller, CustomPlayGameView view)
    {
        var game = controller.Game();
        if (game.GetCurrentStateIndex() != GameStateIndex.READY || game.GetStateCount() > 1) return;
        var pace = game.Tuning.solverLinkFrameDelay;
        if (pace != 0 && frameCount++ % pace != 0) return;

        // A chain that was chosen on the last level's board is of no use on this one.
        if (hint is null || hint.Peek().Controller != controller)
        {
            SetLinkList(controller, view);
            return;
        }

        if (pace == 0)
        {
            while (hint.TryDequeue(out var tile)) AddTouchInfo(view[tile].Node, tile);
        }
        else
        {
            var tile = hint.Dequeue();
            ProcessTouchLink(controller, view, tile, view[tile].Node);
        }

        if (hint.Count > 0) return;
        hint = null;
        Release(controller);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The hint is found on the board; the view stays for the callers' shape.")]
    public void SetLinkList(IPlayGameController controller, CustomPlayGameView view)
    {
        // The hint's walk, which judges walls by the chain's own rule, so the solver draws nothing that a player could not.
        var found = HintLinkData.FindLargest(controller, tile => HintLinkHandler.IsContainNormalPiece(tile) || tile.HasEntity(EntityIndex.LINE_PIECE));
        (hint, IsFindedHint) = found is null ? (null, false) : (new Queue<Tile>(found.tiles), true);
    }
}
