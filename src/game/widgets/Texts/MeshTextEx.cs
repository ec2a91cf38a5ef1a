/*
 * Passes "N0" to the count shared with RichTextEx, so 12345 shows grouped, with the current
 * culture's separator.
 */
namespace Tilweave.Game.Widgets;

/// <summary>As <see cref="RichTextEx"/>, with thousands groups.</summary>
public static class MeshTextEx
{
    public static void IncreaseNumberWithAnimation(Text tm, int goal, float duration, Func<string, string>? preProcessing = null) =>
        RichTextEx.Count(tm, goal, duration, "N0", preProcessing);

    public static int TrimToNumber(Text tm) => tm.TrimToNumber();
}
