using System.Collections.Immutable;
using Tilweave.Game.Play;
using Tilweave.Game.Rules;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

// Playing as a sensible player who pays for nothing.
public sealed partial class Driver
{
    private const double GlanceSeconds = 0.2;

    /// <summary>The buttons that lead on to the next level or another try, the most wanted first.</summary>
    private static readonly ImmutableArray<string> Onward = ["Next", "Play", "Try again", "play", "playHard", "UseBomb", "sheet_positive", "close", "fun_no", "feedback_no"];

    /// <summary>Plays the level on screen through the pointer, its lesson included, until a popup says how it ended.</summary>
    public void Solve()
    {
        FinishLoading();
        while (true)
        {
            Until(() => CanChain || IsInLesson || HasEnded(), "the level neither takes a chain nor ends");
            if (HasEnded()) return;
            if (IsInLesson) FollowLesson();
            else PlayBestChain();
        }

        static bool HasEnded() => PopupManager.CurrentPopup is ClearPopup or BonusRewardPopup or ContinuePopup or FailPopup;
    }

    public void PlayBestChain()
    {
        var player = new ProvingPlayer(World.Random(nameof(ProvingPlayer)));
        var chain = player.Choose(Board!.Controller) ?? throw new InvalidOperationException($"The board has no chain. State: {State()}");
        Chain(chain.Select(tile => (tile.X, tile.Y)));
    }

    /// <summary>Does the next thing on the way through the campaign. Answers false, after a moment's wait, if there was nothing to do.</summary>
    public bool PlayOn()
    {
        if (IsInLesson) FollowLesson();
        else if (CanChain) PlayBestChain();
        else if (OnwardButton() is { } button) PressOnward(button.Node);
        else
        {
            Wait(GlanceSeconds);
            return false;
        }
        return true;
    }

    private void PressOnward(Node button)
    {
        // The bomb needs a place before it can be used.
        if (button.Name != "UseBomb")
        {
            Tap(button.Name);
            return;
        }
        Tap(PointOf(Board!.Controller.Width / 2, Board.Controller.Height / 2));
        // A screen that was opening out of sight, such as the level's end or the question whether to quit, may cover the button now:
        // the player goes on from what it shows.
        if (PointOn(button.Name) is { } point) Tap(point);
    }

    private static Button? OnwardButton() =>
        UiPointer.PressableButtons().Where(button => Onward.Contains(button.Node.Name)).MinBy(button => Onward.IndexOf(button.Node.Name));
}
