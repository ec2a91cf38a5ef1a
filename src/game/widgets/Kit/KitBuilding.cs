using Tilweave.Modules.Ui;

namespace Tilweave.Game.Widgets;

/// <summary>
/// The game's own words for layout functions (see <see cref="NodeBuilding"/>). Buttons squash when pressed but are silent: their handlers
/// choose the sound.
/// </summary>
public static class KitBuilding
{
    /// <param name="onClose">Without it there is no close button.</param>
    public static PopupFrame AddPopupFrame(this IHasNode parent, string title, float width, float height, Action? onClose = null)
    {
        var root = parent.AddRect("frame", width, height);
        return root.Add(new PopupFrame(root, title, onClose));
    }

    /// <returns>The title; the ribbon is its parent.</returns>
    public static Text AddRibbon(this IHasNode parent, string title, Hue hue = Hue.Purple, float width = 440) =>
        parent.AddImage(hue.SpriteName("ribbon"), width, 112).Named("ribbon")
            .AddText(title, 44, Lettering.On(hue)).Named("title").Stretch(62, 10, 62, 36).With(text => text.Wrap = false);

    /// <summary>Brown text for paper, cards and wells.</summary>
    public static Text AddBodyText(this IHasNode parent, string value, float fontSize = 30) =>
        parent.AddText(value, fontSize, Lettering.Body).Tinted(Look.Normal.BodyColor);

    /// <summary>Its node is named after its label.</summary>
    public static TextButton AddTextButton(
        this IHasNode parent, string label, Action? onClick, Hue hue = Hue.Green, float width = 280, float height = 96)
    {
        var face = parent.AddSliced(hue.SpriteName("btn"), width, height).Named(label);
        return face.Node.Add(new TextButton(face, label, hue)).With(button => button.Clicked += onClick).Squashing();
    }

    /// <param name="icon">A "glyph_…" or any other sprite; the button's node is named after it.</param>
    public static Button AddRoundButton(this IHasNode parent, string icon, Action? onClick, Hue hue = Hue.Purple, float size = 84)
    {
        var face = parent.AddImage(hue.SpriteName("btn_round"), size, size).Named(icon);
        face.AddIcon(icon, size * 0.6f).Named("icon").At(0, size * 0.04f);
        return face.AsButton(onClick).Squashing();
    }

    public static Button AddCloseButton(this IHasNode parent, Action? onClick) =>
        parent.AddRoundButton("glyph_close", onClick, Hue.Red, 74).Named("close");

    public static Switch AddSwitch(this IHasNode parent, string name, Action<bool>? onChanged = null)
    {
        var root = parent.AddRect(name, 132, 60);
        return root.Add(new Switch(root)).With(toggle => toggle.Changed += onChanged);
    }

    public static Toggle AddCheckBox(this IHasNode parent, string name, Action<bool>? onChanged = null)
    {
        var box = parent.AddImage("check_box").Named(name);
        return box.AsToggle(box.AddIcon("icon_tick", 58).At(5, 7), onChanged: onChanged);
    }

    public static CountBadge AddBadge(this IHasNode parent, string value, Hue hue = Hue.Pink, float size = 44)
    {
        var face = parent.AddSliced(hue.SpriteName("badge"), size, size).Named("badge").Untouchable();
        return face.Node.Add(new CountBadge(face, hue)).With(badge => badge.Value = value);
    }

    public static Gauge AddGauge(this IHasNode parent, float width, float height = 36, Hue hue = Hue.Green, string track = "gauge_track")
    {
        var groove = parent.AddSliced(track, width, height).Named("gauge").Untouchable();
        return groove.Node.Add(new Gauge(groove, hue));
    }

    /// <summary>A coin and an amount, which stay centred together.</summary>
    /// <returns>The amount; the row is its parent.</returns>
    public static Text AddCoinPrice(this IHasNode parent, string amount, float fontSize = 38, TextStyle? style = null, float x = 0, float y = 0)
    {
        var row = parent.AddRow("price", spacing: fontSize / 5).At(x, y);
        row.AddIcon("icon_coin", fontSize * 1.25f);
        return row.AddText(amount, fontSize, style ?? Lettering.Brown).Fitted();
    }

    public static Image AddSpinner(this IHasNode parent, float size = 88)
    {
        var spinner = parent.AddIcon("spinner", size);
        spinner.Node.Add(new Animator()).State("spin").Loop().Eased(Ease.Linear).Rotation(spinner, (0, 0), (1.1f, -360));
        return spinner;
    }

    /// <param name="tailX">Where the tail hangs from the lower edge, from its middle. It points left, or right when it is right of the middle.</param>
    public static Image AddSpeechBubble(this IHasNode parent, float width, float height, float tailX = 0) =>
        parent.AddImage("speech_bubble", width, height).Untouchable()
            .With(bubble => bubble.AddImage("speech_tail").Untouchable().Pin(Anchor.Bottom, tailX, 8).Scaled(tailX > 0 ? -1 : 1, 1));

    /// <summary>On the rearmost sorting layer, behind the board too.</summary>
    /// <param name="inPlace">Draws it at its place in the parent's canvas instead, hiding whatever is behind that.</param>
    public static Backdrop AddBackdrop(this IHasNode parent, string sprite, bool inPlace = false)
    {
        var node = parent.AddNode("backdrop");
        if (!inPlace) node.Add(new Canvas { SortingLayer = SortingLayers.Background });
        return node.Add(new Backdrop()).With(backdrop => backdrop.SetSprite(sprite));
    }

    public static Mascot AddMascot(this IHasNode parent, MascotPose pose = MascotPose.Idle)
    {
        var root = parent.AddNode("mascot");
        return root.Add(new Mascot(root) { Pose = pose });
    }

    /// <summary>Gives any button the kit's press. It springs back to the scale that it has now, so size it rather than scale it later.</summary>
    public static T Squashing<T>(this T button) where T : Button => button.With(self => self.Node.Add(new ButtonTweener()));

    // Only the width stretches: the ends grow with the height.
    private static Image AddSliced(this IHasNode parent, string sprite, float width, float height) =>
        parent.AddImage(sprite, width, height).With(image => image.DetailScale = height / image.Sprite?.Size.Y ?? 1);
}
