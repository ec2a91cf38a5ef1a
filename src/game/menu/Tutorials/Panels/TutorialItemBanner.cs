/*
 * Fills a booster's tip with its picture, title and description when the component starts, looking
 * them up by booster type in a fixed table.
 */
namespace Tilweave.Game.Menu;

/// <summary>The tip that introduces a booster of the level screen.</summary>
public sealed class TutorialItemBanner : Component
{
    public required BoosterType boosterType { get; init; }
    public required Image banner { get; init; }
    public required Text titleText { get; init; }
    public required Text descriptionText { get; init; }

    protected override void OnStart()
    {
        // A type without an entry leaves the picture and texts as the layout made them.
        if (InfoOf(boosterType) is not { } info) return;
        (banner.Sprite, titleText.Value, descriptionText.Value) = (SpriteCacheHelper.Get(info.spriteName), info.title, info.description);
    }

    /// <summary>
    /// A new booster needs a case here before its tip can say anything. The line breaks in the
    /// descriptions are set by hand.
    /// </summary>
    private static BannerInfo? InfoOf(BoosterType type) => type switch
    {
        BoosterType.HAMMER => new("tip_hammer", "Gumbrel Hammer", "Tap any item to remove it.\nUnlimited use on this level only!"),
        BoosterType.WAND => new(
            "tip_magicwand", "Rainbow Gumbrel", "Tap any candy to remove all\nof same color candies!\nUnlimited use on this level only!"),
        BoosterType.HONEY => new(
            "tip_honeybrush", "Honey Brush", "Tap use button to arrange\ncandies to easily!\nUnlimited use on this level only!"),
        _ => null,
    };

    private sealed record BannerInfo(string spriteName, string title, string description);
}
