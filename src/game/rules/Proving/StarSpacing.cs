namespace Tilweave.Game.Rules;

/// <summary>
/// Keeps the score bar's three star markers from touching. Each marker lies at its threshold's share of the top one along the bar,
/// and on the narrowest stage a marker takes a fifth of the way: so neighbours must differ by more than that share of the top threshold.
/// </summary>
public static class StarSpacing
{
    /// <summary>In hundredths of the top threshold.</summary>
    public const int MinGapPercent = 21;

    /// <summary>Lowers the lower thresholds, in steps, as far as they must go: the stars get no harder, and three stay where they were.</summary>
    public static int[] Spread(int[] stars, int step)
    {
        if (stars is not [var one, var two, var three] || three <= 0) return stars;
        var gap = three * MinGapPercent / 100;
        two = Math.Min(two, (three - gap) / step * step);
        one = Math.Max(Math.Min(step, two), Math.Min(one, (two - gap) / step * step));
        return [one, two, three];
    }

    /// <summary>Whether two neighbouring markers, or the first and the bar's start, would touch.</summary>
    public static bool Touch(IReadOnlyList<int> stars) =>
        stars is [var one, var two, var three] && three > 0
        && ((three - two) * 100 < three * MinGapPercent || (two - one) * 100 < three * MinGapPercent);
}
