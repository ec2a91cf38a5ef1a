/*
 * Runs the play page in a driven app and swaps the popups it hands over to for blank sheets that
 * keep a record. The constructor starts the app, then registers a Sheet under each popup name. As
 * a sheet begins to enter, it adds its name and parameter to the shared Opened list. A test calls
 * Start, plays, and then reads that list or closes the sheet with an answer of its own.
 */
using Tilweave.App;
using Tilweave.Game.Play;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The play page in the real app, with blank sheets for the popups that it hands over to, so that a test gives their answers.</summary>
public sealed class PageUnderTest : IDisposable
{
    /// <summary>Three reds along the bottom, and other chains to spare.</summary>
    public const string Rows = "g g g y y / b b b y y / g g g y y / r r r b b";

    public PageUnderTest(int cleared = 1, string? data = null)
    {
        Driver = Driver.AtHome(cleared, new GameOptions { Data = data });
        string[] names = ["ClearRibbonPopup", "ClearPopup", "WeekendClearPopup", "ContinuePopup", "FailPopup", "BonusRewardPopup", "PlayReadyPopup", "Note"];
        foreach (var name in names) ScreenTemplates.Register(name, () => Sheet.Layout(name, Opened));
    }

    public Driver Driver { get; }
    public PlayPage Page => Driver.PlayPage;
    public CustomPlayGameController Controller => Page.GetController();
    public List<(string Name, object? Param)> Opened { get; } = [];
    public IEnumerable<string> OpenedNames => Opened.Select(popup => popup.Name);

    public void Start(int level = 2, string goals = "r 3", int moves = 5, string rows = Rows, string more = "")
    {
        Driver.OpenLevel(level, Driver.Sketch(level, goals, rows, moves, more));
        Driver.UntilPlayable();
    }

    public void ChainBottomRow() => Driver.Chain((0, 0), (1, 0), (2, 0));

    /// <summary>
    /// Relies on the chain ending the level: its three reds meet Start's default goal of "r 3".
    /// </summary>
    public void PlayToTheEnd()
    {
        ChainBottomRow();
        Driver.Until(() => Page.IsEnd, "the level does not end");
    }

    public GameEndResult ResultIn(string popup)
    {
        // Until the popup has come, the last entry of Opened may belong to an earlier one.
        Driver.UntilPopup(popup);
        return Assert.IsType<GameEndResult>(Opened[^1].Param);
    }

    public void Answer(string popup, object? value)
    {
        Driver.UntilPopup(popup);
        PopupManager.Close(value);
    }

    public void Dispose() => Driver.Dispose();

    private sealed class Sheet(List<(string, object?)> opened) : PopupHandler
    {
        public static Sheet Layout(string name, List<(string, object?)> opened)
        {
            var (root, body) = PopupLayout.New(name);
            root.Get<DefaultAnimation>()!.Remove();
            // Note alone takes time to leave, two seconds, while the other sheets go at once.
            root.Add(new ScaleAnimation { _root = body, _outDuration = name == "Note" ? 2 : 0 });
            body.AddTextButton("OK", () => PopupManager.Close());
            return root.Add(new Sheet(opened));
        }

        public override void OnWillEnter(object? param) => opened.Add((GetName(), param));

        public override void OnDidEnter(object? param)
        {
            // The ribbon's sheet closes itself, so a win moves on without an answer from the test.
            if (GetName() == "ClearRibbonPopup") Tweens.After(2, () => PopupManager.Close());
        }
    }
}
