using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Devtools;

/// <summary>The plain look of the developer overlays: dark cards, light text, one accent. Nothing of it is the game's own art.</summary>
public static class PadLook
{
    public const float RowHeight = 56, Gap = 10;

    public static Color Card => Color.Hex(0x1E2233, 0.96f);
    public static Color Well => Color.Hex(0x2E3450);
    public static Color Ink => Color.Hex(0xF2F4FA);
    public static Color SoftInk => Color.Hex(0xA9B1CC);
    public static Color Accent => Color.Hex(0x4C7DFF);
    public static Color Warning => Color.Hex(0xE2574C);

    public static Text AddLabel(this IHasNode parent, string value, float fontSize = 24, Color? color = null) =>
        parent.AddText(value, fontSize).Tinted(color ?? Ink).With(text => text.AllowTags = false);

    /// <summary>A flat pill with a label, named after what it does so that scripts can press it.</summary>
    public static Button AddPadButton(this IHasNode parent, string name, string label, float width, Action? onClick, Color? fill = null)
    {
        var pill = parent.AddFill(fill ?? Accent, RowHeight / 2).Sized(width, RowHeight).Named(name);
        pill.AddLabel(label, 22).Stretch(12, 4, 12, 4);
        return pill.AsButton(onClick);
    }

    /// <summary>A label on the left and a control's room on the right, one row high.</summary>
    public static RectNode AddField(this IHasNode parent, string name, string caption, float width, float captionWidth = 200)
    {
        var row = parent.AddRect(name, width, RowHeight);
        row.AddLabel(caption, 21, SoftInk).Sized(captionWidth, RowHeight).Dock(Anchor.Left).Aligned(Anchor.Left);
        return row.AddRect("control", width - captionWidth - Gap, RowHeight).Dock(Anchor.Right);
    }
}
