/*
 * Builds the card of a sheet from its content, top to bottom: header, icon, title, message, body,
 * buttons, footnote. The sheet keeps the returned dimming, card and positive button, animates the
 * first two, and hands in the close callback that both buttons call. Texts are measured as they
 * are added, so the card grows with its content.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Standins.Device;

/// <summary>The look of a <see cref="SystemSheet"/>: calm and flat, as a phone's own dialogs are. Its colours also serve a sheet's body.</summary>
public static class SheetLayout
{
    /// <summary>The room inside the card, which fits the narrowest stage.</summary>
    public const float ContentWidth = 416;

    /// <summary>
    /// Margins on both sides make the card 416 + 2 * 32 = 480 wide.
    /// </summary>
    private const float Margin = 32, Corner = 34, Gap = 14, ButtonHeight = 68, TallestMessage = 460, TallestTitle = 130;
    /// <summary>
    /// A negative inset pushes the dimming's edges this far outside the root, so that no border of
    /// it shows.
    /// </summary>
    private const float BeyondTheStage = -4000;
    private const int ShadowLayers = 5;

    public static Color Paper => Color.Hex(0xFBFCFF);
    public static Color Ink => Color.Hex(0x1D2440);
    public static Color SoftInk => Color.Hex(0x565F7E);
    public static Color Accent => Color.Hex(0x3866E8);
    public static Color Well => Color.Hex(0xE6ECFC);

    /// <summary>A centred paragraph as high as it needs; beyond <paramref name="maxHeight"/> its letters shrink.</summary>
    public static Text AddParagraph(this IHasNode column, string value, float fontSize, Color color, float maxHeight = TallestMessage)
    {
        // Laid out at the full height first, because the preferred height depends on the width;
        // the box is then cut down to it. A preferred height of 61.3 gives 62 + 2 = 64.
        var text = column.AddLabel(value, fontSize, color).Sized(ContentWidth, maxHeight);
        return text.Sized(ContentWidth, Math.Min(maxHeight, MathF.Ceiling(text.PreferredHeight) + 2));
    }

    internal static (Image Dim, Node Card, Button Positive) Build(Node root, SheetContent content, Action<SheetAnswer> close)
    {
        var dim = root.AddFill(Color.Hex(0x0B1026, content.Dimming)).Stretch(BeyondTheStage);
        var card = root.AddColumn("card", spacing: 18, padding: new Padding(Margin, 26, Margin, 30));
        for (var layer = ShadowLayers; layer > 0; layer--)
        {
            // The outermost layer comes first: layer 5 spreads 20 past each edge, and the 8 shifts
            // it vertically without changing its size. The faint layers overlap near the card, so
            // the shadow is darkest there.
            var spread = layer * 4f;
            card.AddFill(Color.Black.WithAlpha(0.045f), Corner + spread).Stretch(-spread, 8 - spread, -spread, -8 - spread).OutOfLayout();
        }
        // Out of the layout, as the shadows are, so that the background takes no row in the
        // column.
        card.AddFill(Paper, Corner).OutOfLayout();

        AddHeader(card, content.Source);
        if (content.Icon is { } icon) card.AddIcon(icon, 140);
        card.AddParagraph(content.Title, 34, Ink, TallestTitle).Named("title").Style = TextStyle.Plain with { Weight = 0.022f };
        if (content.Message != "") card.AddParagraph(content.Message, 25, SoftInk).Named("message");
        // Runs while the card is being built, before the sheet counts as open.
        content.Body?.Invoke(card);
        var positive = AddButtons(card, content, close);
        if (content.Footnote is { } footnote) card.AddParagraph(footnote, 18, SoftInk).Named("footnote");
        card.Refresh();
        return (dim, card.Node, positive);
    }

    private static void AddHeader(IHasNode card, string source)
    {
        var header = card.AddRect("header", ContentWidth, 48);
        header.AddFill(Accent, 7).Sized(14, 14).Dock(Anchor.TopLeft, 0, -9);
        header.AddLabel(source, 21, SoftInk).Sized(260, 32).Dock(Anchor.TopLeft, 24, 0).Aligned(Anchor.Left);
        var tag = header.AddFill(Color.Hex(0xFFEDC2), 15).Sized(118, 30).Dock(Anchor.TopRight, 0, -1);
        tag.AddLabel("STAND-IN", 16, Color.Hex(0x8A5A00)).Style = TextStyle.Plain with { Weight = 0.025f, Tracking = 0.06f };
        header.AddFill(Well).Sized(ContentWidth, 2).Dock(Anchor.Bottom);
    }

    private static Button AddButtons(IHasNode card, SheetContent content, Action<SheetAnswer> close)
    {
        var row = card.AddRect("buttons", ContentWidth, ButtonHeight + 8);
        var width = ContentWidth;
        if (content.Negative is { Length: > 0 } negative)
        {
            // Two buttons share the row: (416 - 14) / 2 = 201 each. A lone positive button keeps
            // all 416.
            width = (ContentWidth - Gap) / 2;
            AddPill(row, negative, width, Well, Accent).Dock(Anchor.BottomLeft).Named("sheet_negative").AsButton(() => close(SheetAnswer.Negative));
        }
        return AddPill(row, content.Positive, width, Accent, Color.White)
            .Dock(Anchor.BottomRight).Named("sheet_positive").AsButton(() => close(SheetAnswer.Positive));
    }

    /// <summary>
    /// A corner of half the height rounds the ends fully.
    /// </summary>
    private static Image AddPill(IHasNode row, string label, float width, Color fill, Color ink) =>
        row.AddFill(fill, ButtonHeight / 2).Sized(width, ButtonHeight).With(pill => pill.AddLabel(label, 26, ink).Stretch(18, 6, 18, 6));

    private static Text AddLabel(this IHasNode parent, string value, float fontSize, Color color) =>
        parent.AddText(value, fontSize).Tinted(color).With(text => text.AllowTags = false);
}
