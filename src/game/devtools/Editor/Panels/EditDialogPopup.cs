using Tilweave.Modules.Ui;

namespace Tilweave.Game.Devtools;

/// <summary>
/// One question or notice of the level editor, opened with an <see cref="EditDialog"/>. It closes with true for the ok button or Enter,
/// and false for the cancel button, the close button or Escape. A notice has no cancel button.
/// </summary>
public sealed class EditDialogPopup : PopupHandler
{
    public const string Name = nameof(EditDialogPopup);
    private const float Width = 560, Height = 620;

    private PopupFrame frame = null!;
    private Text message = null!;
    private ScrollView messageScroll = null!;
    private TextButton ok = null!, cancel = null!;
    private bool answered;

    public static EditDialogPopup Layout()
    {
        var (root, body) = PopupLayout.New(Name);
        var popup = root.Add(new EditDialogPopup());
        var frame = popup.frame = body.AddPopupFrame("", Width, Height, () => popup.Answer(false));
        var well = frame.AddWell(Width - 80, Height - 260).Dock(Anchor.Top, 0, -6);
        popup.messageScroll = well.AddScrollView("message", Width - 110, Height - 290).At(0, 0);
        // The list scrolls, so the message keeps its size: a long file name breaks across lines instead of shrinking it all.
        popup.message = popup.messageScroll.Content.AddBodyText("", 26).Named("text").Stretch().Aligned(Anchor.TopLeft).With(text => text.MinScale = 1);
        popup.cancel = frame.Content.AddTextButton("Cancel", () => popup.Answer(false), Hue.Red, 200, 88).Named("dialog_cancel");
        popup.cancel.Node.Dock(Anchor.BottomLeft, 0, 4);
        popup.ok = frame.Content.AddTextButton("OK", () => popup.Answer(true), Hue.Green, 200, 88).Named("dialog_ok");
        popup.ok.Node.Dock(Anchor.BottomRight, 0, 4);
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        answered = false;
        var dialog = param as EditDialog ?? new EditDialog("", "", "OK", "");
        frame.Title.Value = dialog.Title;
        ok.Label.Value = dialog.Ok.Length > 0 ? dialog.Ok : "OK";
        cancel.Node.Active = dialog.Cancel.Length > 0;
        cancel.Label.Value = dialog.Cancel;
        // A notice's one button stands in the middle.
        ok.Node.Dock(cancel.Node.Active ? Anchor.BottomRight : Anchor.Bottom, 0, 4);
        message.Value = dialog.Message;
        messageScroll.Content.Height = Math.Max(message.PreferredHeight + 8, messageScroll.RectNode.Height);
        messageScroll.ScrollToTop();
        SoundManager.OpenPopup();
    }

    public override void OnEscape() => Answer(false);

    protected override void OnUpdate()
    {
        if (PopupManager.CurrentPopup == this && Input.KeyPressed(Key.Enter)) Answer(true);
    }

    private void Answer(bool yes)
    {
        // While it opens, a close would be dropped: the answer waits for a later press.
        if (answered || PopupManager.IsChanging || PopupManager.CurrentPopup != this) return;
        answered = true;
        SoundManager.ClickAndPopDown();
        PopupManager.Close(yes);
    }
}

/// <summary>Puts the editor's questions to the designer in <see cref="EditDialogPopup"/>s, one after another.</summary>
public sealed class PopupEditDialogs : IEditDialogs
{
    /// <summary>A request made while another screen changes is dropped: it is made again, this often at most.</summary>
    private const int Attempts = 5;

    public async Task<bool> Ask(EditDialog dialog)
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            if (PopupManager.IsChanging) await Frame.Until(() => !PopupManager.IsChanging);
            if (await PopupManager.ShowAsync(EditDialogPopup.Name, dialog) is bool answer) return answer;
            await Frame.Next();
        }

        Log.Warning($"The editor could not ask \"{dialog.Title}\"; taken as no.");
        return false;
    }
}
