using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>
/// Hands each release of the back key to the last of its listeners. A release while it is locked, or while the screen lock is held, is lost:
/// a popup that is paying or closing must not be asked to do it again.
/// </summary>
public abstract class EscapeDispatcher<TSelf, TListener> : SceneSingleton<TSelf> where TSelf : EscapeDispatcher<TSelf, TListener>, new()
{
    private readonly List<TListener> listeners = [];

    /// <summary>Bottom first.</summary>
    public IReadOnlyList<TListener> Listeners => listeners;

    public int lockCount { get; private set; }

    public void PushListener(TListener listener) => listeners.Add(listener);

    public void PopListener()
    {
        if (listeners.Count > 0) Remove(listeners.Count - 1);
    }

    public void Insert(int index, TListener listener) => listeners.Insert(index, listener);
    public void Remove(int index) => listeners.RemoveAt(index);
    public void RemoveListener(TListener listener) => listeners.Remove(listener);
    public void ClearListeners() => listeners.Clear();
    public void Lock() => lockCount++;
    public void Unlock() => lockCount--;

    protected abstract void Deliver(TListener listener);

    protected override void OnUpdate()
    {
        if (lockCount <= 0 && !ScreenLock.IsLock && Input.KeyReleased(Key.Escape) && listeners is [.., var top]) Deliver(top);
    }
}
