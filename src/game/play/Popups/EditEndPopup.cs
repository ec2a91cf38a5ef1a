/*
 * Shows six figures of a finished level as coloured label and value lines, and lets the designer
 * end or go on. OnWillEnter keeps the result, writes the text and sets the Continue button; the
 * two click handlers then close the popup with the answer.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>Lists a level's result for its designer. It is opened with a <see cref="GameEndResult"/>, and closes with an <see cref="EditEndReason"/>.</summary>
public sealed class EditEndPopup : PopupHandler
{
    private Text descriptiion = null!;
    private TextButton continueButton = null!;
    private GameEndResult? gameEndResult;

    public static EditEndPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(EditEndPopup));
        var popup = root.Add(new EditEndPopup());
        var frame = body.AddPopupFrame("Result", 480, 560, popup.OnClickOk);
        popup.descriptiion = frame.AddBody("", 290, 30).Named("description").Dock(Anchor.Top, 0, -10);
        popup.continueButton = frame.Content.AddTextButton("Continue", popup.OnClickContinue, Hue.Blue, 218, 88);
        popup.continueButton.Node.Dock(Anchor.BottomLeft, 0, 6);
        frame.Content.AddTextButton("OK", popup.OnClickOk, Hue.Green, 170, 88).Dock(Anchor.BottomRight, 0, 6);
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        // A parameter of another kind leaves the previous opening's text, result and button state
        // in place.
        if (param is not GameEndResult result) return;
        gameEndResult = result;
        // A won level cannot go on, and its button says so.
        continueButton.Interactable = result.endReason != GameEndReason.WIN;
        (string Label, object Value)[] lines =
        [
            ("Level", result.level), ("Result", result.endReason), ("Score", result.score),
            ("RemainMove", result.remainMove), ("ExtraMove", result.extraMove), ("Continue", result.continueCount),
        ];
        descriptiion.Value = string.Concat(lines.Select(line => $"<color=blue>{line.Label}</color> : {line.Value} \n"));
    }

    public void OnClickOk() => PopupManager.Close(EditEndReason.End);

    public void OnClickContinue()
    {
        // Checks for a win again besides the disabled button. With no result stored, null is
        // compared with WIN and differs, so the popup still closes with Continue.
        if (gameEndResult?.endReason != GameEndReason.WIN) PopupManager.Close(EditEndReason.Continue);
    }
}
