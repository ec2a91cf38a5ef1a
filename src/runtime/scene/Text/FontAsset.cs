using System.Collections.Immutable;

namespace Tilweave.Runtime.Scene;

/// <summary>An installed font, by its family name. Letters that it lacks come from the built-in fonts, then from the system's.</summary>
public sealed record FontAsset(string Name)
{
    public static FontAsset Default { get; } = new("Quicksand");

    public static ImmutableArray<FontAsset> BuiltIn { get; } = [Default, new("NanumSquareRound"), new("WenQuanYi Micro Hei")];
}
