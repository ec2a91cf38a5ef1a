using Tilweave.Game.Play;

namespace Tilweave.Game.Devtools;

/// <summary>The J key: the solver plays one move on the play page, searching to the end of its bound and writing its boards to the log.</summary>
public sealed class SolverKey : Component
{
    public NewSolver solver = new();

    protected override void OnUpdate()
    {
        // Like every developer tool here, the key acts only for a developer, and only on a board that is there.
        if (!EngineChecker.IsEnableCheat() || !Input.KeyPressed(Key.J)) return;
        if (PlayPage.Instance?.playGameController is not { } controller || controller.Tiles.Count == 0) return;
        solver.SolveOnceInTestMode(controller);
    }
}
