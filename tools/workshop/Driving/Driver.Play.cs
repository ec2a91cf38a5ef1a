using Tilweave.Engine.Turn;
using Tilweave.Game.Play;
using Tilweave.Game.Rules;
using Tilweave.Game.Views;
using Tilweave.Modules.Ui;

namespace Tilweave.Workshop;

// Opening a level of one's own on the play page, as a level of the map.
public sealed partial class Driver
{
    public PlayPage PlayPage => PlayPage.Instance ?? throw new InvalidOperationException("The play scene is not loaded.");

    /// <summary>Compiles a level in the notation of content/levels.</summary>
    /// <param name="rows">Top row first, parted by line breaks or "/".</param>
    public static byte[] Sketch(int level, string goals, string rows, int moves = 20, string more = "") =>
        SketchBook.Read("sketch", $"level {level}\nmoves {moves}\ngoals {goals}\n{more}\nboard\n{rows.Replace('/', '\n')}")[0].Compile();

    /// <summary>Enters the play page with that record. The ribbon is then coming in. Lessons, which are for other boards, are off.</summary>
    public void OpenLevel(int level, byte[] record, ReadyBoosterItem[]? readyBoosters = null)
    {
        WithoutLessons();
        PageManager.ChangeImmediate(PlayPage.Name, new PlayPageParam(level, readyBoosters, record) { needSetting = true });
    }

    public bool CanChain => Page == PlayPage.Name && PlayPage.GetGameStateIndex() == GameStateIndex.READY && PlayPage.GetTouchType() == TOUCHTYPE.GAME
        && !PlayPage.GetController().IsContinueLock && PopupManager.CurrentPopup is null && !PopupManager.IsChanging;

    public void UntilPlayable() => Until(() => CanChain, "no chain can be drawn");

    /// <summary>Waits until that popup is on top and has finished coming in.</summary>
    public void UntilPopup(string name) =>
        Until(() => PopupManager.CurrentPopup?.GetName() == name && !PopupManager.IsChanging, $"'{name}' does not open");
}
