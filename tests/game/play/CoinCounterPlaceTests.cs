using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using static Tilweave.Tests.Game.PopupsUnderTest;

namespace Tilweave.Tests.Game;

public class CoinCounterPlaceTests
{
    /// <summary>The counter sits over the dimmed level screen: it must hide none of its top bar, nor the popup's own ribbon, buttons or mascot.</summary>
    [Theory]
    [InlineData(450, 1000, nameof(ContinuePopup), false)]
    [InlineData(450, 1000, nameof(ContinuePopup), true)]
    [InlineData(450, 1000, nameof(ClearPopup), false)]
    [InlineData(640, 1136, nameof(ClearPopup), true)]
    [InlineData(1600, 900, nameof(ContinuePopup), false)]
    [InlineData(1900, 500, nameof(ClearPopup), true)]
    public void The_coin_counter_covers_nothing_of_the_page_or_the_popup(int width, int height, string popup, bool isHard)
    {
        using var game = new PopupsUnderTest(cleared: popup == nameof(ClearPopup) ? 19 : 1);
        Display.Resize(width, height);
        Coins = 500;
        // Only a level of coins shows the counter when it is cleared.
        if (popup == nameof(ClearPopup)) game.EndCoinLevel(popup);
        else game.Lose();
        ((GoalsPopup)PopupManager.CurrentPopup!).SetHardUI(isHard);
        game.Driver.Until("close");

        var page = game.Driver.PlayPage.RectNode;
        // The coin and the plus button stand out of the pill, so the counter is all that it draws.
        var coins = Drawn("coins");
        var mascot = Drawn("mascot");
        var others = new[] { "bar", "Moves" }.Select(name => (name, ((RectNode)page.FindDescendant(name)!).WorldRect))
            .Concat(new[] { "ribbon", "close", "skull" }.Where(name => Find(name) is not null).Select(name => (name, ((RectNode)Find(name)!).WorldRect)))
            .Append(("mascot", mascot));

        Assert.True(page.WorldRect.Inflate(0.01f) is var stage && stage.Contains(coins.Min) && stage.Contains(coins.Max));
        Assert.Empty(others.Where(other => coins.Overlaps(other.Item2)).Select(other => other.Item1));
    }

    private static Rect Drawn(string name) => Find(name)!.GetAllInChildren<Renderer>().Where(part => part.Enabled && part.Node.ActiveInHierarchy)
        .Select(part => part.WorldBounds).Aggregate((a, b) => a.Union(b));
}
