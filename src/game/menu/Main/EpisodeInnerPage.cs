namespace Tilweave.Game.Menu;

/// <summary>The map as a page of the pager.</summary>
public sealed class EpisodeInnerPage : BaseInnerPage
{
    public required LevelPackageHolder levelPacakageHolder { get; init; }

    public override void Initialize()
    {
        levelPacakageHolder.CreatePackages();
        levelPacakageHolder.DrawAhead().Forget();
    }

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
        levelPacakageHolder.ResetCurrentLevels();
        levelPacakageHolder.Refresh();
    }
}
