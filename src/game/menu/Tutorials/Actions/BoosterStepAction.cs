using Tilweave.Game.Play;

namespace Tilweave.Game.Menu;

/// <summary>Makes a booster free for the rest of the level.</summary>
public sealed class BoosterStepAction : StepAction
{
    public required PlayBoosterHolder boosterHolder { get; init; }
    public required BoosterType boosterType { get; init; }

    public override void Run() => boosterHolder.SetInfinityMode(boosterType, true);
}
