using Tilweave.Modules.Ui;

namespace Tilweave.Game.Widgets;

/// <summary>
/// A glossy button with a label, which turns grey while it is not interactable. Drawn ahead, it takes the look of its state first, so
/// that its label is drawn in the lettering that its frames show.
/// </summary>
public sealed class TextButton : Button, IFitsAhead
{
    /// <summary>The kit's button faces, by colour.</summary>
    private static readonly string[] Faces = [.. Enum.GetValues<Hue>().Select(hue => hue.SpriteName("btn"))];

    private Hue shown;

    internal TextButton(Image face, string label, Hue hue)
    {
        var height = face.RectNode.Height;
        (Face, Hue, shown) = (face, hue, hue);
        Tints = ButtonTints.Default with { Disabled = Color.White };
        Label = face.AddText(label, height * 0.44f, Lettering.On(hue)).Stretch(height * 0.26f, height * 0.06f, height * 0.26f, height * 0.18f);
        Label.Wrap = false;
    }

    public Image Face { get; }
    public Text Label { get; }
    public Hue Hue { get; set; }

    /// <summary>On by default. Off, the face stays as its owner sets it, usable or not, and the label is lettered for that face.</summary>
    public bool GreysWhenOff { get; set; } = true;

    /// <summary>Puts a picture at the left end, and the label in the room that is left.</summary>
    public TextButton WithIcon(string sprite)
    {
        var height = RectNode.Height;
        Face.AddIcon(sprite, height * 0.6f).Pin(Anchor.Left, height * 0.54f, height * 0.06f);
        Label.RectNode.OffsetMin = Label.RectNode.OffsetMin with { X = height * 0.86f };
        return this;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        Fit();
    }

    public void Fit()
    {
        var wanted = !GreysWhenOff ? FaceHue() ?? shown : Interactable ? Hue : Hue.Grey;
        if (wanted == shown) return;
        shown = wanted;
        if (GreysWhenOff) Face.SetSprite(wanted.SpriteName("btn"));
        Label.Style = Lettering.On(wanted);
    }

    /// <summary>The colour of the face that is shown, when it is one of the kit's buttons.</summary>
    private Hue? FaceHue()
    {
        var index = Array.IndexOf(Faces, Face.Sprite?.Name);
        return index < 0 ? null : (Hue)index;
    }
}
