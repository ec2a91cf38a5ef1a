namespace Tilweave.Engine.View;

/// <summary>Callbacks for later, which are dropped if their component's node is destroyed or switched off by then.</summary>
public static class BehaviourExtension
{
    public static void CallOnNextFrame(this Component behaviour, Action? callback) =>
        CallAfter(Frame.Next(behaviour.Token), behaviour, callback).Forget();

    public static void CallOnNext(this Component behaviour, float delay, Action? callback) =>
        CallAfter(Frame.DelaySeconds(delay, behaviour.Token), behaviour, callback).Forget();

    private static async Task CallAfter(Task wait, Component behaviour, Action? callback)
    {
        await wait;
        if (behaviour.Node.ActiveInHierarchy) callback?.Invoke();
    }
}
