using Tilweave.Game.Views;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>What the popups before and after a level share: a frame with the mascot on top, a row of goals, and the hard look.</summary>
public abstract class GoalsPopup : PopupHandler
{
    protected const float Width = 480, ContentWidth = 400, GoalsHeight = 104;

    // On a hard level the mascot makes room for the skull.
    private const float MascotX = -16, MascotHardX = -142, MascotY = 36;

    // The coins sit between the moves box of the level's top bar, which reaches 202 down from the stage's top, and the ribbon,
    // at 258 when the frame is highest; and beside the mascot, even on the narrowest stage.
    private const float CoinsWidth = 156, CoinsHeight = 48, CoinsInset = 8, CoinsTop = 206;

    private Mascot? mascot;

    /// <summary>The mascot, for what it wears in a season.</summary>
    protected Mascot Gumbrel => mascot ?? throw new InvalidOperationException("This popup's frame has no mascot.");
    private Image? coinPill;

    /// <summary>Holds the frame and the mascot, which both follow its height.</summary>
    protected RectNode sheet { get; private set; } = null!;

    protected PopupFrame frame { get; private set; } = null!;
    protected Node missionParent { get; private set; } = null!;

    /// <summary>Off while a lesson's own mascot speaks over the popup, so that one guide is seen.</summary>
    public bool ShowsMascot
    {
        get => mascot?.Node.Active ?? false;
        set
        {
            if (mascot is not null) mascot.Node.Active = value;
        }
    }

    public override void OnDidLeave() => CustomViewFactory.ResetMissionsParent(missionParent);

    public virtual void SetHardUI(bool isHard)
    {
        frame.SetHard(isHard);
        mascot?.At(isHard ? MascotHardX : MascotX, MascotY);
        coinPill?.Dock(isHard ? Anchor.TopRight : Anchor.TopLeft, isHard ? -CoinsInset : CoinsInset, -CoinsTop);
    }

    /// <param name="pose">The mascot on the frame's top, or none where the screen behind keeps its own heading there.</param>
    protected void AddFrame(RectNode body, float height, float y, MascotPose? pose, Action onClose)
    {
        sheet = body.AddRect("sheet", Width, height).At(0, y);
        if (pose is { } perched) mascot = sheet.AddRect("perch", 0, 0).Pin(Anchor.Top).AddMascot(perched).At(MascotX, MascotY).Scaled(0.54f);
        frame = sheet.AddPopupFrame("", Width, height, onClose).Stretch();
    }

    /// <returns>The well that holds the goals.</returns>
    protected Image AddGoals() => frame.AddWell(ContentWidth, GoalsHeight).With(well => missionParent = well.AddRow("Missions").Node);

    /// <summary>The wallet's coins on dark glass, in the corner that the mascot leaves free.</summary>
    /// <param name="coin">Where flying coins land.</param>
    /// <returns>The amount; the pill is its parent.</returns>
    protected Text AddCoinCounter(RectNode root, out Node coin, Action? onPlus = null)
    {
        var pill = coinPill = root.AddImage("pill", CoinsWidth, CoinsHeight).Named("coins");
        // Coin and button stay inside the pill: there is no room above or below it, nor beside it on a narrow stage.
        coin = pill.AddIcon("icon_coin", CoinsHeight).Dock(Anchor.Left, 2, 0).Node;
        if (onPlus is not null) pill.AddRoundButton("glyph_plus", onPlus, Hue.Green, CoinsHeight - 4).Named("shop").Dock(Anchor.Right, -2, 0);
        return pill.AddText("", 30, Lettering.Mini).Named("amount").Stretch(52, 2, onPlus is null ? 14 : 50, 4).With(text => text.Wrap = false);
    }
}
