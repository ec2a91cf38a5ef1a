namespace Tilweave.Game.Widgets;

/// <summary>
/// Counts a label's number with thousands groups, as <see cref="MeshTextEx"/> does. A label lays out its new text when it is drawn, so a
/// count needs nothing committed after each change.
/// </summary>
public static class SpriteTextEx
{
    public static void IncreaseNumberWithAnimation(Text tm, int goal, float duration, Func<string, string>? preProcessing = null) =>
        RichTextEx.Count(tm, goal, duration, "N0", preProcessing);

    public static int TrimToNumber(Text tm) => tm.TrimToNumber();
}
