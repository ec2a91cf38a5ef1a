using Tilweave.Game.Views;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>What the popups before and after a level share: a frame with the mascot on top, a row of goals, and the hard look.</summary>
public abstract class GoalsPopup : PopupHandler
{
    protected const float Width = 480, ContentWidth = 400, GoalsHeight = 104;

    // On a hard level the mascot makes room for the skull.
    private const float MascotX = -16, MascotHardX = -142, MascotY = 36;

    private Mascot mascot = null!;
    private Image? coinPill;

    /// <summary>Holds the frame and the mascot, which both follow its height.</summary>
    protected RectNode sheet { get; private set; } = null!;

    protected PopupFrame frame { get; private set; } = null!;
    protected Node missionParent { get; private set; } = null!;

    public override void OnDidLeave() => CustomViewFactory.ResetMissionsParent(missionParent);

    public virtual void SetHardUI(bool isHard)
    {
        frame.SetHard(isHard);
        mascot.At(isHard ? MascotHardX : MascotX, MascotY);
        coinPill?.Dock(isHard ? Anchor.TopRight : Anchor.TopLeft, isHard ? -30 : 30, -18);
    }

    protected void AddFrame(RectNode body, float height, float y, MascotPose pose, Action onClose)
    {
        sheet = body.AddRect("sheet", Width, height).At(0, y);
        mascot = sheet.AddRect("perch", 0, 0).Pin(Anchor.Top).AddMascot(pose).At(MascotX, MascotY).Scaled(0.54f);
        frame = sheet.AddPopupFrame("", Width, height, onClose).Stretch();
    }

    /// <returns>The well that holds the goals.</returns>
    protected Image AddGoals() => frame.AddWell(ContentWidth, GoalsHeight).With(well => missionParent = well.AddRow("Missions").Node);

    /// <summary>The wallet's coins on dark glass, in the top corner that the mascot leaves free.</summary>
    /// <param name="coin">Where flying coins land.</param>
    /// <returns>The amount; the pill is its parent.</returns>
    protected Text AddCoinCounter(RectNode root, out Node coin, Action? onPlus = null)
    {
        var pill = coinPill = root.AddImage("pill", 190, 54).Named("coins");
        coin = pill.AddIcon("icon_coin", 64).Pin(Anchor.Left, 14, 0).Node;
        if (onPlus is not null) pill.AddRoundButton("glyph_plus", onPlus, Hue.Green, 56).Named("shop").Pin(Anchor.Right, -12, 0);
        return pill.AddText("", 32, Lettering.Mini).Named("amount").Stretch(50, 2, onPlus is null ? 16 : 44, 4).With(text => text.Wrap = false);
    }
}
