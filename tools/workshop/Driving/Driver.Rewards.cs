using System.Collections.Immutable;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

// Taking what the main page's greeting and the daily rewards hold out.
public sealed partial class Driver
{
    /// <summary>The wheel's spin and its prize, the seven days' box and the quests' claims.</summary>
    private static readonly ImmutableArray<string> Rewards = ["stopBtn", "getBtn", "Claim", "boxClaim"];

    /// <summary>Presses the first reward's button that is shown. Answers false if there was none.</summary>
    public bool TakeReward()
    {
        if (UiPointer.PressableButtons().Where(button => Rewards.Contains(button.Node.Name)).MinBy(button => Rewards.IndexOf(button.Node.Name)) is not { } button)
            return false;
        Tap(button.Node.Name);
        return true;
    }
}
