namespace Tilweave.Game.Menu;

/// <summary>How a bundle's row is dressed.</summary>
internal sealed record BundleLook(string Title, string Icon)
{
    public TextStyle TitleStyle { get; init; } = Lettering.Purple;

    /// <summary>The colour in the names of the box's sprites.</summary>
    public string Box { get; init; } = "purple";

    /// <summary>The colour in the name of the counts' background.</summary>
    public string Counts { get; init; } = "purple";

    public Color AmountColor { get; init; } = Color.FromBytes(122, 58, 2);
    public (string Sprite, string Text)? Badge { get; init; }

    /// <summary>The worth of a special offer, in percent of its price.</summary>
    public int? Worth { get; init; }

    /// <summary>The season's bundle, which the season dresses in place of the box's inner paper, picture and title.</summary>
    public bool IsSeason { get; init; }

    public static BundleLook Of(string key) => key switch
    {
        "cookiebundle" => new("Cookie Bundle", "bundle_cookie") { Badge = ("badge_bestvalue", "BEST\nVALUE") },
        "jellybundle" => new("Jelly Bundle", "bundle_jelly") { Badge = ("badge_mostpopular", "MOST\nPOPULAR") },
        "candybundle" => new("Candy Bundle", "bundle_candy"),
        "marshmallowbundle" => new("Marshmallow Bundle", "bundle_marshmallow"),
        "chocolatebundle" => new("Chocolate Bundle", "bundle_chocolate"),
        ShopKeys.Starter => new("Starter Pack", "bundle_starter")
        {
            TitleStyle = Lettering.Pink,
            Box = "pink",
            Counts = "pink",
            AmountColor = Color.FromBytes(153, 7, 104),
            Worth = 320,
        },
        ShopKeys.Saturday => new("Saturday Bundle", "bundle_weekend1") { TitleStyle = Lettering.Brown, Box = "yellow", Counts = "yo", Worth = 310 },
        ShopKeys.Weekend => new("Sunday Bundle", "bundle_weekend2") { TitleStyle = Lettering.Orange, Box = "orange", Counts = "yo", Worth = 270 },
        ShopKeys.BlackFriday => new("Black Friday Sale!", "bundle_blackfriday")
        {
            TitleStyle = Lettering.Red,
            Box = "black",
            AmountColor = Color.FromBytes(122, 58, 14),
            Worth = 312,
        },
        ShopKeys.Season1 or ShopKeys.Season2 => new("", "bundle_summer")
        {
            Box = "mint",
            AmountColor = Color.FromBytes(122, 58, 14),
            Worth = key == ShopKeys.Season1 ? 300 : 245,
            IsSeason = true,
        },
        _ => new("Gumbrel Bundle", "bundle_gumbrel"),
    };
}
