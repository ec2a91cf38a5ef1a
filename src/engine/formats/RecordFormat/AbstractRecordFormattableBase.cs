namespace Tilweave.Engine.Formats;

/// <summary>A binary record: a fixed list of items behind its length. Items may only ever be appended.</summary>
public abstract class AbstractRecordFormattableBase
{
    public virtual void OnPreSerialized() { }
    public virtual void OnPostSerialized() { }
    public virtual void OnPreDeserialized() { }
    public virtual void OnPostDeserialized() { }

    /// <summary>Hands the items to a writer or a reader, in stored order.</summary>
    internal abstract void Visit(IItemVisitor visitor);
}

internal interface IItemVisitor
{
    void Visit<T>(ref T? item);
}
