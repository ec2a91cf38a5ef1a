namespace Tilweave.Game.Widgets;

/// <summary>Counts the number in a label up or down, without thousands groups.</summary>
public static class RichTextEx
{
    /// <summary>Starts from the number that the label shows, and stops an earlier count.</summary>
    public static void IncreaseNumberWithAnimation(this Text tm, int goal, float duration, Func<string, string>? preProcessing = null) =>
        Count(tm, goal, duration, "D", preProcessing);

    /// <summary>The label's digits as one number: "-1,234 coins" gives 1234.</summary>
    public static int TrimToNumber(this Text tm)
    {
        if (int.TryParse(string.Concat(tm.Value.Where(char.IsAsciiDigit)), out var number)) return number;
        Log.Error("Error : TrimToNumber");
        return 0;
    }

    internal static void Count(Text label, int goal, float duration, string format, Func<string, string>? preProcessing)
    {
        Tweens.Kill(label);
        var start = label.TrimToNumber();
        Tweens.To(() => start, Show, goal, duration).SetEase(Ease.Linear).SetId(label).SetOwner(label.Node);

        void Show(int number) => label.Value = preProcessing?.Invoke(number.ToString(format)) ?? number.ToString(format);
    }
}
