namespace Tilweave.Game.Widgets;

/// <summary>The game's text styles ("font materials"): white letters in a coloured outline, and <see cref="Body"/> for text on paper.</summary>
public static class Lettering
{
    /// <summary>Bold and bare; tint it.</summary>
    public static TextStyle Body { get; } = new("FOCOBLACK Material") { Weight = 0.018f };

    public static TextStyle Purple { get; } = Outlined("FOCOBLACK_B_purple", 0x42188f);
    public static TextStyle Brown { get; } = Outlined("FOCOBLACK_B_brown", 0x7a3f14);
    public static TextStyle Green { get; } = Outlined("FOCOBLACK_B_green", 0x1c6b12);
    public static TextStyle Red { get; } = Outlined("FOCOBLACK_B_brightRed", 0xa30a2e);
    public static TextStyle Blue { get; } = Outlined("FOCOBLACK_B_blue", 0x0d47a3);
    public static TextStyle Hard { get; } = Outlined("FOCOBLACK_hard", 0x19276f);
    public static TextStyle Grey { get; } = Outlined("FOCOBLACK_Grey", 0x5b546d);
    public static TextStyle Orange { get; } = Outlined("FOCOBLACK_ORANGE", 0x9c3c00);
    public static TextStyle Pink { get; } = Outlined("FOCOBLACK_PINK", 0x9c175c);
    public static TextStyle Mint { get; } = Outlined("FOCOBLACK_mint", 0x0a686a);

    /// <summary>For small numbers on the board.</summary>
    public static TextStyle Mini { get; } = Outlined("FOCOBLACK_MINI_B", 0x2a1747) with { ShadowDrop = 0.03f, Tracking = 0 };

    /// <summary>Lets the current world find each style by its name.</summary>
    public static void Register() => TextStyles.Register(
        Body, Purple, Brown, Green, Red, Blue, Hard, Grey, Orange, Pink, Mint, Mint with { Name = "FOCOBLACK_main_mint" }, Mini);

    /// <summary>The style for text on something of that colour.</summary>
    public static TextStyle On(Hue hue) => hue switch
    {
        Hue.Green => Green,
        Hue.Blue => Blue,
        Hue.Pink => Pink,
        Hue.Red => Red,
        Hue.Yellow => Brown,
        Hue.Orange => Orange,
        Hue.Mint => Mint,
        Hue.Grey => Grey,
        Hue.Navy => Hard,
        _ => Purple,
    };

    private static TextStyle Outlined(string name, int rgb) => TextStyle.Outlined(Color.Hex(rgb), name);
}
