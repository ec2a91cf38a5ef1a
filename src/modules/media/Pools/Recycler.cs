using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>The component on the root of every pooled object.</summary>
public class Recycler : Component
{
    private CancellationTokenSource? use;

    public RECYCLE_STATE State { get; internal set; } = RECYCLE_STATE.PREPARED;

    /// <summary>The name under which the object was first asked for.</summary>
    public string itemName { get; set; } = "";

    public virtual bool IsRecyclable => !Node.Active;

    public bool IsPrepared => State == RECYCLE_STATE.PREPARED && IsRecyclable;

    /// <summary>Cancelled when the object is given back or destroyed. Work tied to it cannot reach into the object's next use.</summary>
    public CancellationToken UseToken { get; private set; } = new(canceled: true);

    /// <summary>Called when the object is given back.</summary>
    public virtual void Release() => Node.Active = false;

    /// <summary>Called when the object is handed out.</summary>
    public virtual void Reset() => Node.Active = true;

    internal void BeginUse()
    {
        use = CancellationTokenSource.CreateLinkedTokenSource(Token);
        UseToken = use.Token;
        State = RECYCLE_STATE.OCCUPIED;
        Reset();
    }

    internal void EndUse()
    {
        using var ended = use;
        use = null;
        State = RECYCLE_STATE.ABANDONED;
        Release();
        foreach (var component in Node.Components)
        {
            if (component is IRecycled recycled) recycled.OnRecycled();
        }
        Guard.Run(static source => source?.Cancel(), ended);
    }
}
