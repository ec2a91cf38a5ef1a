namespace Tilweave.Modules.Ui;

/// <summary>What plays over a page change: out on the old page, then in on the new one.</summary>
public interface IPageTransition
{
    Task TransitionIn(IPageHandler page);
    Task TransitionOut(IPageHandler outPage);
}
