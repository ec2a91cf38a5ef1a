/*
 * Keeps a label on a badge's face and refits the width whenever the value is set.
 */
namespace Tilweave.Game.Widgets;

/// <summary>A round badge that widens to hold its number.</summary>
public sealed class CountBadge : Component
{
    internal CountBadge(Image face, Hue hue)
    {
        Face = face;
        Label = face.AddText("", face.RectNode.Height * 0.56f, Lettering.On(hue)).Stretch(0, 0, 0, 3);
        Label.Wrap = false;
    }

    public Image Face { get; }
    public Text Label { get; }

    public string Value
    {
        get => Label.Value;
        set
        {
            Label.Value = value;
            // Measured after the text is set. At height 44, a label 30 wide gives 52; one 10 wide
            // stays at 44.
            RectNode.Width = Math.Max(RectNode.Height, Label.PreferredWidth + RectNode.Height / 2);
        }
    }
}
