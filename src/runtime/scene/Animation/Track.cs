namespace Tilweave.Runtime.Scene;

/// <summary>One property of one object over a clip's time.</summary>
internal abstract class Track(object target, string property)
{
    public (object Target, string Property) Key => (target, property);

    public abstract void Show(float time);

    /// <summary>Remembers the value to go back to: the present one, or the one that the track before it remembered.</summary>
    public abstract void TakeOver(Track? before);

    public abstract void Restore();
}

internal sealed class Track<T>(object target, string property, Func<T> read, Action<T> write, Func<float, T> valueAt) : Track(target, property)
{
    private T rest = read();

    public override void Show(float time) => write(valueAt(time));

    public override void TakeOver(Track? before) => rest = before is Track<T> same ? same.rest : read();

    public override void Restore() => write(rest);
}
