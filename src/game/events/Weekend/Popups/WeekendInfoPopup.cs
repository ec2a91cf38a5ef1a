/*
 * Shows a fixed list of rules, one row each, in a popup that takes no parameter and changes no
 * progress. Layout builds everything from the Rules table, and the frame's close button, OK and
 * the back key all end in OnClickClose.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Events;

/// <summary>The rules of the weekend trip.</summary>
public sealed class WeekendInfoPopup : PopupHandler
{
    public const string Name = nameof(WeekendInfoPopup);

    private static readonly (string Icon, string Text)[] Rules =
    [
        ("img_hotairballoon", "Every Saturday and Sunday, clear 8 event levels in a row."),
        ("yellow_giftbox", "Clear level 3 for the first reward, and level 8 for the big one."),
        ("icon_cross", "Lose a level, and you go back to level 1 or level 4."),
        ("icon_clock", "Progress is lost when the weekend is over."),
    ];

    public static WeekendInfoPopup Layout()
    {
        var (root, body) = PopupLayout.New(Name);
        var popup = root.Add(new WeekendInfoPopup());
        var frame = body.AddPopupFrame("How to Play", 500, 790, popup.OnClickClose);
        for (var i = 0; i < Rules.Length; i++)
        {
            // Each row is 116 high and steps down by 126, which leaves a gap of 10: the offsets
            // run -6, -132, -258, -384. The frame's height is fixed, so a further rule needs a
            // taller frame as well.
            var row = frame.AddWell(440, 116).Named($"rule{i + 1}").Dock(Anchor.Top, 0, -6 - 126 * i);
            row.AddImage(Rules[i].Icon, 84, 84).Untouchable().Pin(Anchor.Left, 56, 0);
            row.AddBodyText(Rules[i].Text, 26).Stretch(112, 10, 16, 10);
        }
        frame.Content.AddTextButton("OK", popup.OnClickClose, Hue.Green, 240, 92).Dock(Anchor.Bottom, 0, 6);
        return popup;
    }

    public override void OnWillEnter(object? param) => SoundManager.OpenPopup();

    public override void OnEscape()
    {
        if (ScreenLock.IsLock || Scene.IsLocked) return;
        OnClickClose();
    }

    public void OnClickClose()
    {
        SoundManager.ButtonClick();
        PopupManager.Close();
    }
}
