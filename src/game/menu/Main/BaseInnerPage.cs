namespace Tilweave.Game.Menu;

/// <summary>One page of the pager. Its list follows a drag only once the pager has found that the drag is no swipe.</summary>
public class BaseInnerPage : Component
{
    private bool isFirstEnter = true;

    public ScrollView? scrollRect { get; set; }

    /// <summary>At every entry of the main page.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>What the page builds once, a part a step, for a caller that gives each step a tick of its own.</summary>
    public virtual IEnumerable<object?> BuildSteps() => [];

    public virtual void OnEnterInnerPage()
    {
        if (!isFirstEnter) SoundManager.OpenPopup();
        isFirstEnter = false;
        ScrollVerticalLock();
    }

    /// <summary>Just before it is entered, with the page that was left.</summary>
    public virtual void OnChangePage(INNER_PAGE_NAME beforePage, BaseInnerPage? page)
    {
    }

    public virtual void OnLeaveInnerPage() => ScrollVerticalLock();

    public virtual void Refresh()
    {
    }

    public virtual void ScrollVerticalLock() => scrollRect?.Vertical = false;

    public virtual void ScrollVerticalUnLock() => scrollRect?.Vertical = true;
}
