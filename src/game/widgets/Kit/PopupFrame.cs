using Tilweave.Modules.Ui;

namespace Tilweave.Game.Widgets;

/// <summary>A popup's panel, paper, title ribbon and close button. Wells and body texts added through it follow its <see cref="Look"/>.</summary>
public sealed class PopupFrame : Component, IFitsAhead
{
    private const float MaxRibbonWidth = 460;

    /// <summary>A long title widens its ribbon, to this much narrower than the frame, before its letters shrink.</summary>
    private const float RibbonOverhang = 76, TitleRoom = 2 * 62 + 12;

    private readonly List<Image> wells = [];
    private readonly List<Text> bodyTexts = [];

    internal PopupFrame(RectNode root, string title, Action? onClose)
    {
        Panel = root.AddImage(Look.Panel).Named("bg").Stretch();
        Paper = root.AddImage(Look.Paper).Named("innerBg").Stretch(20, 44, 20, 36);
        Content = root.AddRect("content").Stretch(40, 84, 40, 56);
        Skull = root.AddIcon("icon_skull", 104).Named("skull").Pin(Anchor.Top, 0, 78).Hidden();
        Title = root.AddRibbon(title, Look.Ribbon, RibbonWidth(root.Width));
        Ribbon = Title.Node.Parent!.Require<Image>().Pin(Anchor.Top, 0, -12);
        if (onClose is not null) CloseButton = root.AddCloseButton(onClose).Pin(Anchor.TopRight, CloseX(root.Width), -22);
        SetHard(false);
    }

    public Look Look { get; private set; } = Look.Normal;

    /// <summary>
    /// Has worker threads draw the plain frame's pieces ahead, at the size that every plain popup shows them, so that the first popup
    /// of a start need not.
    /// </summary>
    public static void PrepareArt() => _ = Sprite.Prewarm(PlainArt);

    /// <summary>Whether the sprite is a piece of the plain frame.</summary>
    public static bool IsPlainArt(string name) => PlainArt.Contains(name);

    private static string[] PlainArt => [Look.Normal.Panel, Look.Normal.Paper, Look.Normal.Well, Look.Normal.Ribbon.SpriteName("ribbon")];

    public Image Panel { get; }
    public Image Paper { get; }
    public Image Ribbon { get; }
    public Image Skull { get; }
    public Text Title { get; }
    public Button? CloseButton { get; }

    /// <summary>The free part of the paper: 80 narrower and 140 lower than the frame.</summary>
    public RectNode Content { get; }

    /// <summary>A sunken box in the content, or in <paramref name="parent"/>.</summary>
    public Image AddWell(float width, float height, IHasNode? parent = null) =>
        (parent ?? Content).AddImage(Look.Well, width, height).Named("well").With(wells.Add);

    /// <summary>Running text as wide as the content, or as <paramref name="parent"/>.</summary>
    public Text AddBody(string value, float height, float fontSize = 30, RectNode? parent = null) =>
        (parent ??= Content).AddBodyText(value, fontSize).Tinted(Look.BodyColor).Sized(parent.Width, height).With(bodyTexts.Add);

    protected override void OnLateUpdate() => Fit();

    /// <summary>Widens the ribbon for a long title.</summary>
    public void Fit()
    {
        var width = ((RectNode)Node).Width;
        var wanted = Math.Clamp(Title.PreferredWidth + TitleRoom, RibbonWidth(width), Math.Max(RibbonWidth(width), width - RibbonOverhang));
        if (Ribbon.RectNode.Width != wanted) Ribbon.RectNode.Width = wanted;
    }

    private static float RibbonWidth(float frameWidth) => Math.Min(MaxRibbonWidth, frameWidth - 110);

    /// <summary>
    /// The close button stands out of the frame's corner; on a frame that just fits the narrowest screen it moves in, so as to stay whole there.
    /// A frame wider than that screen is for the desktop alone.
    /// </summary>
    private static float CloseX(float frameWidth)
    {
        const float Inset = 24, Radius = 74 / 2f, Margin = 2;
        var narrowest = Display.ReferenceHeight * Display.MinAspect;
        if (frameWidth > narrowest) return -Inset;
        return -Inset - Math.Max(0, frameWidth / 2 - Inset + Radius + Margin - narrowest / 2);
    }

    public void SetHard(bool isHard)
    {
        Look = Look.Of(isHard);
        Skull.Node.Active = isHard;
        Panel.SetSprite(Look.Panel);
        Paper.SetSprite(Look.Paper);
        Ribbon.SetSprite(Look.Ribbon.SpriteName("ribbon"));
        (Title.Style, Title.Color) = (Look.TitleStyle, Look.TitleColor);
        foreach (var well in wells) well.SetSprite(Look.Well);
        foreach (var text in bodyTexts) text.Color = Look.BodyColor;
    }
}
