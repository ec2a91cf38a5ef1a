namespace Tilweave.Game.Views;

// The score, its gauge and its stars.
public partial class CustomPlayGameView
{
    private const int TopStar = 3;
    private const float GaugeSeconds = 0.5f;

    private ScoreGlobalSetting? ScoreSetting => Controller.GetGlobalSetting<ScoreGlobalSetting>(GlobalSettingIndex.SCORE);

    /// <summary>For developers, a press on the n-th star marker: that star's score, and the level is won.</summary>
    public void OnPointerDownStar(int n)
    {
        if (!EngineChecker.IsEnableCheat() || Controller is not IPlayGameController controller || controller.GetCurrentStateIndex() != GameStateIndex.READY) return;
        controller.AddScore((ScoreSetting?.GetScore(n) ?? 0) - controller.Score);
        controller.Win();
    }

    /// <summary>Makes the star markers buttons for <see cref="OnPointerDownStar"/>; only the developer tools call it, with the flag on.</summary>
    public void EnableStarCheat()
    {
        foreach (var (i, marker) in starHolder.Children.Index())
        {
            if (marker.Get<Button>() is null) marker.Named($"star_cheat_{i + 1}").AsButton(() => OnPointerDownStar(i + 1));
        }
    }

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
            // Only an earned score rings: a star without a threshold lights silently as the level is set up.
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

    private void PlaceStars()
    {
        var top = ScoreSetting?.GetScore(starHolder.Children.Count) ?? 0;
        foreach (var (i, marker) in starHolder.Children.Cast<RectNode>().Index())
        {
            var share = top == 0 ? 1 : (float)ScoreSetting!.GetScore(i + 1) / top;
            marker.AnchoredPosition = marker.AnchoredPosition with { X = marker.Width / 2 + (starHolder.Width - marker.Width) * share };
        }
    }
}
