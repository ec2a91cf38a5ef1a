using Tilweave.Game.Quests;

namespace Tilweave.Game.Menu;

/// <summary>The season bundle's dress of a bundle row: the season's title, its picture or paper in place of the inner box, and the season's timer.</summary>
public sealed partial class StorePackageItem
{
    private static readonly (float Left, float Top, float Right, float Bottom) InnerMargins = (12, 12, 12, 100);

    // Where a season's gift stands, as the helper that dresses it places it; its holder brings that to the picture's middle.
    private static readonly Vector2 SeasonIconPlace = new(-21, -35);
    private const float SeasonIconScale = 0.8f, SeasonCardHeight = 130, SeasonCardInset = 24;

    // The season's two notes share the line left of the buy button, each in its part of it, and shrink rather than run into each other
    // or under the button on a narrow row.
    private const float NoteLeft = 28, NoteWidth = 230, NoteBottom = 23, NoteHeight = 30, ButtonRoom = 208, NoteGap = 4;
    private const float OnceShare = 0.54f;

    private Node summerBoxInner = null!, summerTitle = null!, summerTimer = null!, rays = null!;
    private Image seasonBanner = null!, seasonIcon = null!;
    private Text seasonTitle = null!;

    private void AddSeasonWindow(RectNode root)
    {
        var window = root.AddRect("summerBoxInner").Stretch(InnerMargins.Left, InnerMargins.Top, InnerMargins.Right, InnerMargins.Bottom);
        summerBoxInner = window;
        // Under a picture that does not fill the window. The season has no mint paper: the green is the nearest.
        window.AddImage("img_bundleinnerbg_green").Untouchable().Stretch();
        seasonBanner = window.AddImage("SummerBundle_bg").Named("seasonBanner").Untouchable();
    }

    private void AddSeasonIcon(RectNode picture)
    {
        var holder = picture.AddRect("seasonIconHolder", 0, 0).At(-SeasonIconPlace.X, 12 - SeasonIconPlace.Y);
        seasonIcon = holder.AddImage("bundle_holiyday_S").Named("seasonIcon").Untouchable();
    }

    private void AddSeasonCaption(RectNode root)
    {
        var title = root.AddRect("summerTitle", 100, 44).Pin(Anchor.Bottom, 0, 75).StretchAcross();
        title.OffsetMin = title.OffsetMin with { X = 28 };
        title.OffsetMax = title.OffsetMax with { X = -214 };
        summerTitle = title;
        seasonTitle = title.AddText("", 34).Aligned(Anchor.Left).Stretch().With(label => label.Wrap = false);
        var timer = AddFootnote(root, "summerTimer", "icon_clock", out summerTimer);
        timer.Wrap = false;
        timer.Node.Add(new SeasonQuestTimer());
        var split = NoteLeft - OnceShare * (NoteLeft + ButtonRoom);
        Span(summerTimer, (OnceShare, split + NoteGap), (1, -ButtonRoom));
    }

    private void DressSeason(bool isSeason)
    {
        summerBoxInner.Active = summerTitle.Active = summerTimer.Active = isSeason;
        var split = NoteLeft - OnceShare * (NoteLeft + ButtonRoom);
        Span(onlyonebadge, (0, NoteLeft), isSeason ? (OnceShare, split - NoteGap) : (0, NoteLeft + NoteWidth));
        seasonIcon.Node.Active = false;
        seasonIcon.Node.Scaled(SeasonIconScale).At(SeasonIconPlace.X, SeasonIconPlace.Y);
        if (isSeason)
        {
            // The row's box is the season's background: the row has no second one behind it.
            SeasonBundleUIHelper.SetStoreBundleUi(seasonTitle, popupBox, seasonBanner, seasonIcon, stripe);
            FitBanner();
        }
        rays.Active = packageIcon.Node.Active || seasonIcon.Node.Active;
    }

    /// <summary>Lays a note along the line of the notes, from and to a fraction of the row's width and an offset from there.</summary>
    private static void Span(Node note, (float Anchor, float Offset) from, (float Anchor, float Offset) to)
    {
        var rect = (RectNode)note;
        (rect.AnchorMin, rect.AnchorMax) = (new Vector2(from.Anchor, 0), new Vector2(to.Anchor, 0));
        rect.SetOffsets(new Vector2(from.Offset, NoteBottom), new Vector2(to.Offset, NoteBottom + NoteHeight));
    }

    /// <summary>A paper fills the window; a picture keeps its shape, as a card where the bundle's picture would stand.</summary>
    private void FitBanner()
    {
        if (seasonBanner.Sprite is not { Slice: null } picture)
        {
            seasonBanner.Stretch();
            return;
        }
        seasonBanner.Sized(SeasonCardHeight * picture.Size.X / picture.Size.Y, SeasonCardHeight).Dock(Anchor.Left, SeasonCardInset);
    }
}
