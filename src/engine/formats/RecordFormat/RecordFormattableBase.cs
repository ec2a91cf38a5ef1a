/*
 * Gives a binary record its typed storage slots as a chain of abstract classes, from one item up
 * to ten. A class in the chain inherits the earlier items, adds one field and overrides Visit to
 * hand over the inherited items before its own. A writer or reader passed to Visit thus meets the
 * items in stored order, item0 first, without knowing the record's class.
 */
namespace Tilweave.Engine.Formats;

/// <summary>The base of a record of one item. The bases below add one item each; a record gives them names.</summary>
public abstract class RecordFormattableBase<TSelf, T0> : AbstractRecordFormattableBase
{
    protected T0? item0;

    /// <summary>
    /// Passed by ref so that one Visit serves both directions: a writer takes the value from the
    /// field, a reader assigns it.
    /// </summary>
    internal override void Visit(IItemVisitor visitor) => visitor.Visit(ref item0);
}

public abstract class RecordFormattableBase<TSelf, T0, T1> : RecordFormattableBase<TSelf, T0>
{
    protected T1? item1;

    internal override void Visit(IItemVisitor visitor)
    {
        // The inherited items must go first: swapping the two calls would change the stored order
        // and misread existing data.
        base.Visit(visitor);
        visitor.Visit(ref item1);
    }
}

public abstract class RecordFormattableBase<TSelf, T0, T1, T2> : RecordFormattableBase<TSelf, T0, T1>
{
    protected T2? item2;

    internal override void Visit(IItemVisitor visitor)
    {
        base.Visit(visitor);
        visitor.Visit(ref item2);
    }
}

public abstract class RecordFormattableBase<TSelf, T0, T1, T2, T3> : RecordFormattableBase<TSelf, T0, T1, T2>
{
    protected T3? item3;

    internal override void Visit(IItemVisitor visitor)
    {
        base.Visit(visitor);
        visitor.Visit(ref item3);
    }
}

/// <summary>
/// Moving a record from the four-item base to this one appends an item and leaves the places of
/// item0 to item3 unchanged.
/// </summary>
public abstract class RecordFormattableBase<TSelf, T0, T1, T2, T3, T4> : RecordFormattableBase<TSelf, T0, T1, T2, T3>
{
    protected T4? item4;

    internal override void Visit(IItemVisitor visitor)
    {
        base.Visit(visitor);
        visitor.Visit(ref item4);
    }
}

public abstract class RecordFormattableBase<TSelf, T0, T1, T2, T3, T4, T5> : RecordFormattableBase<TSelf, T0, T1, T2, T3, T4>
{
    protected T5? item5;

    internal override void Visit(IItemVisitor visitor)
    {
        base.Visit(visitor);
        visitor.Visit(ref item5);
    }
}

public abstract class RecordFormattableBase<TSelf, T0, T1, T2, T3, T4, T5, T6>
    : RecordFormattableBase<TSelf, T0, T1, T2, T3, T4, T5>
{
    protected T6? item6;

    internal override void Visit(IItemVisitor visitor)
    {
        base.Visit(visitor);
        visitor.Visit(ref item6);
    }
}

public abstract class RecordFormattableBase<TSelf, T0, T1, T2, T3, T4, T5, T6, T7>
    : RecordFormattableBase<TSelf, T0, T1, T2, T3, T4, T5, T6>
{
    protected T7? item7;

    internal override void Visit(IItemVisitor visitor)
    {
        base.Visit(visitor);
        visitor.Visit(ref item7);
    }
}

public abstract class RecordFormattableBase<TSelf, T0, T1, T2, T3, T4, T5, T6, T7, T8>
    : RecordFormattableBase<TSelf, T0, T1, T2, T3, T4, T5, T6, T7>
{
    protected T8? item8;

    internal override void Visit(IItemVisitor visitor)
    {
        base.Visit(visitor);
        visitor.Visit(ref item8);
    }
}

public abstract class RecordFormattableBase<TSelf, T0, T1, T2, T3, T4, T5, T6, T7, T8, T9>
    : RecordFormattableBase<TSelf, T0, T1, T2, T3, T4, T5, T6, T7, T8>
{
    protected T9? item9;

    internal override void Visit(IItemVisitor visitor)
    {
        // The calls nest down to item0 and then unwind, so item9 comes after the nine others.
        base.Visit(visitor);
        visitor.Visit(ref item9);
    }
}
