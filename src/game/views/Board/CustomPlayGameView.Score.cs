namespace Tilweave.Game.Views;

// The score, its gauge and its stars.
public partial class CustomPlayGameView
{
    private const int TopStar = 3;
    private const float GaugeSeconds = 0.5f;

    /// <summary>The least distance between the centres of two star markers, in marker widths.</summary>
    private const float StarSpacing = 1.2f;

    private ScoreGlobalSetting? ScoreSetting => Controller.GetGlobalSetting<ScoreGlobalSetting>(GlobalSettingIndex.SCORE);

    public override void OnChangeScore(int score, int addedScore, List<Tile>? tiles, Entity? entity)
    {
        scoreText.Value = $"{score:#,##0}";
        UpdateScoreGauge(score, ScoreSetting);
        UpdateScoreStars(score, ScoreSetting);
    }

    public void UpdateScoreGauge(int score, ScoreGlobalSetting? scoreSettings)
    {
        var gauge = scoreGaugeHandler;
        Tweens.Kill(gauge);
        if (score <= 0 || scoreSettings is null) gauge.Value = 0;
        else Tweens.Number(gauge.Value, MathF.Min((float)score / scoreSettings.GetScore(TopStar), 1), GaugeSeconds, fill => gauge.Value = fill)
            .SetId(gauge).SetOwner(gauge);
    }

    public void UpdateScoreStars(int score, ScoreGlobalSetting? scoreSettings)
    {
        for (var i = 0; scoreSettings is not null && i < starHolder.Children.Count; i++)
        {
            if (starHolder.Children[i].Children is not [{ Active: false } lit, ..] || score < scoreSettings.GetScore(i + 1)) continue;
            lit.Active = true;
            if (gameType == GameType.NORMAL && score > 0) SoundManager.StarProgress();
        }
    }

    public void InitScoreStars()
    {
        PlaceStars();
        InitStarForeGround();
    }

    public void InitStarForeGround()
    {
        foreach (var marker in starHolder.Children) marker.Children.FirstOrDefault()?.Active = false;
    }

    /// <summary>
    /// Markers sit along the gauge in proportion to their thresholds, the last at the right end. Where two would touch, the earlier
    /// gives way to the left, and the gauge bends so that its bar still reaches each marker as its star is won.
    /// </summary>
    private void PlaceStars()
    {
        var markers = starHolder.Children.OfType<RectNode>().ToList();
        if (markers.Count == 0) return;
        var top = ScoreSetting?.GetScore(markers.Count) ?? 0;
        var shares = markers.Select((_, i) => top == 0 ? 1 : (float)ScoreSetting!.GetScore(i + 1) / top).ToList();
        var centres = SpreadStars(shares, markers[0].Width, starHolder.Width);
        foreach (var (marker, x) in markers.Zip(centres)) marker.AnchoredPosition = marker.AnchoredPosition with { X = x };

        var holder = starHolder.WorldRect;
        var gauge = scoreGaugeHandler;
        gauge.Curve = top == 0 ? null
            : [.. shares.Zip(centres).SkipLast(1).Select(star => new Vector2(star.First, gauge.ShareAt(holder.Left + star.Second * holder.Width / starHolder.Width))), Vector2.One];
    }

    /// <summary>The centres of markers of a width along a holder, for the shares of the top score at which they are won.</summary>
    internal static float[] SpreadStars(IReadOnlyList<float> shares, float width, float length)
    {
        var gap = width * StarSpacing;
        var centres = shares.Select(share => width / 2 + (length - width) * share).ToArray();
        for (var i = centres.Length - 2; i >= 0; i--) centres[i] = MathF.Min(centres[i], centres[i + 1] - gap);
        for (var i = 0; i < centres.Length; i++) centres[i] = MathF.Max(centres[i], i == 0 ? width / 2 : centres[i - 1] + gap);
        return centres;
    }
}
