namespace Tilweave.Engine.Model;

/// <summary>Tells the view why a change happened. Reasons compare by value, and an absent one equals nothing, not even another absent one.</summary>
public abstract class Reason<T>(int value) where T : Reason<T>
{
    public int Value { get; } = value;

    public static bool operator ==(Reason<T>? a, Reason<T>? b) => a is not null && b is not null && a.Value == b.Value;
    public static bool operator !=(Reason<T>? a, Reason<T>? b) => !(a == b);

    public override bool Equals(object? obj) => obj is T other && Value == other.Value;
    public override int GetHashCode() => Value;
}
