namespace Tilweave.Modules.Ui;

/// <summary>Whether a manager is changing screens, and the locks that each change holds while it runs.</summary>
internal sealed class ScreenChange(Action lockInput, Action unlockInput)
{
    private Scope? latest;

    public bool IsChanging { get; set; }

    public IDisposable Begin()
    {
        var backKey = EscapeButtonHandler.Instance;
        IsChanging = true;
        backKey.Lock();
        lockInput();
        return latest = new Scope(this, backKey);
    }

    private void End(Scope scope)
    {
        // A change that outlived a Clear must not declare a later one over.
        if (scope == latest) IsChanging = false;
        unlockInput();
    }

    private sealed class Scope(ScreenChange change, EscapeButtonHandler backKey) : IDisposable
    {
        public void Dispose()
        {
            backKey.Unlock();
            change.End(this);
        }
    }
}
