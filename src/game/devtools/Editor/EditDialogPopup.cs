using Tilweave.Modules.Ui;

namespace Tilweave.Game.Devtools;

/// <summary>
/// Puts one of the editor's questions to the designer: its title, its message, the ok button and, unless it is a notice, the cancel button.
/// It closes with true for ok, and false for cancel or the back key.
/// </summary>
public sealed class EditDialogPopup : PopupHandler
{
    public const string Name = nameof(EditDialogPopup);

    private PopupFrame frame = null!;
    private Text message = null!;
    private TextButton ok = null!, cancel = null!;

    public static EditDialogPopup Layout()
    {
        var (root, body) = PopupLayout.New(Name);
        var popup = root.Add(new EditDialogPopup());
        popup.frame = body.AddPopupFrame("", 560, 620);
        popup.message = popup.frame.AddBody("", 330, 26).Named("message").Dock(Anchor.Top, 0, -10);
        popup.message.AllowTags = false;
        popup.cancel = popup.frame.Content.AddTextButton("CANCEL", popup.OnClickCancel, Hue.Red, 230, 88).Dock(Anchor.BottomLeft, 0, 6);
        popup.ok = popup.frame.Content.AddTextButton("OK", popup.OnClickOk, Hue.Green, 230, 88).Dock(Anchor.BottomRight, 0, 6);
        popup.cancel.Node.Name = "dialog_cancel";
        popup.ok.Node.Name = "dialog_ok";
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        if (param is not EditDialog dialog) return;
        frame.Title.Value = dialog.Title;
        message.Value = dialog.Message;
        ok.Label.Value = dialog.Ok.Length > 0 ? dialog.Ok : "OK";
        cancel.Label.Value = dialog.Cancel;
        cancel.Node.Active = dialog.Cancel.Length > 0;
        // A notice has one button, in the middle.
        ok.RectNode.Dock(cancel.Node.Active ? Anchor.BottomRight : Anchor.Bottom, 0, 6);
    }

    public override void OnEscape() => OnClickCancel();

    public void OnClickOk() => PopupManager.Close(true);

    public void OnClickCancel() => PopupManager.Close(false);
}

/// <summary>The designer answers in <see cref="EditDialogPopup"/>s, one question after another.</summary>
public sealed class PopupEditDialogs : IEditDialogs
{
    public async Task<bool> Ask(EditDialog dialog)
    {
        if (PopupManager.IsChanging) await Frame.Until(() => !PopupManager.IsChanging);
        return await PopupManager.ShowAsync(EditDialogPopup.Name, dialog) is true;
    }
}
