using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

// A level played from the level editor: its end shows the designer the result, and leads back to the editor or lets the level go on.
public sealed partial class PlayPage
{
    public const string EditPageName = "EditPage";

    /// <summary>What a designer who goes on after a loss gets to play with.</summary>
    public const int EditContinueMoves = 5;

    /// <summary>Leaves the level for the editor, which puts back the board as it was before the play.</summary>
    public static void BackToEditor()
    {
        if (!PageManager.Contains(EditPageName)) return;
        Instance?.ResetPage();
        PageManager.Change(EditPageName, EditEndReason.End);
    }

    private async Task ShowEditEndPopup(GameEndResult result)
    {
        var token = LevelToken;
        await Frame.Delay(PauseMilliseconds, token);
        if (result.endReason == GameEndReason.WIN) result.score = GetController().Score;
        if (await ShowInTurn(nameof(EditEndPopup), result, token) is EditEndReason.Continue && result.endReason != GameEndReason.WIN)
        {
            OnContinued();
            GetController().ContinueGame(EditContinueMoves);
            return;
        }

        BackToEditor();
    }
}
