namespace Tilweave.Game.Menu;

/// <summary>The map as a page of the pager.</summary>
public sealed class EpisodeInnerPage : BaseInnerPage
{
    private const int LevelsReadInAFrame = 4;

    private Task? reading;

    public required LevelPackageHolder levelPacakageHolder { get; init; }

    public override void Initialize()
    {
        if (levelPacakageHolder.IsCreated)
        {
            levelPacakageHolder.DrawAhead().Forget();
            return;
        }
        levelPacakageHolder.CreatePackages();
        UnfoldThenDrawAhead().Forget();
    }

    public override IEnumerable<object?> BuildSteps() => levelPacakageHolder.CreationSteps();

    public override void OnEnterInnerPage()
    {
        base.OnEnterInnerPage();
        levelPacakageHolder.PrepareBanners();
        Refresh();
    }

    public override void OnLeaveInnerPage()
    {
    }

    public override void Refresh()
    {
        // Whether a level is hard is read from its file, a millisecond or more each: an episode that comes into reach while another
        // page is shown has its files read a few a frame, and unfolds once they are, rather than twenty in the frame of the refresh.
        if (!IsShown && levelPacakageHolder.UnreadLevels.Any())
        {
            if (reading is null or { IsCompleted: true }) (reading = ReadThenRefresh()).Forget();
            return;
        }
        levelPacakageHolder.ResetCurrentLevels();
        levelPacakageHolder.Refresh();
    }

    /// <summary>
    /// A map just built unfolds the episode of the next level, which a swipe or a wide window shows before the map is entered, in the
    /// tick after the main page's entry; its own drawing ahead, the unfolded land's buttons with it, comes a tick later, apart from the
    /// shop's.
    /// </summary>
    private async Task UnfoldThenDrawAhead()
    {
        await Frame.Next(Token);
        if (!IsShown) Refresh();
        await levelPacakageHolder.DrawAhead();
    }

    private async Task ReadThenRefresh()
    {
        try
        {
            foreach (var levels in levelPacakageHolder.UnreadLevels.Chunk(LevelsReadInAFrame).ToList())
            {
                await Frame.Next(Token);
                foreach (var level in levels) _ = PlayerDataManager.Instance.IsHardLevel(level);
            }
        }
        finally
        {
            reading = null;
        }
        // Entering the map meanwhile has unfolded it already.
        if (!IsShown) Refresh();
    }

    private static bool IsShown => NewMainPage.Instance?.GetPage() == INNER_PAGE_NAME.EPISODE;
}
