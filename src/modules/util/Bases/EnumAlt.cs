namespace Tilweave.Modules.Util;

/// <summary>An enumeration that is a class: <typeparamref name="T"/> declares its values, each identified by an integer.</summary>
public class EnumAlt<T>(int val, string name) : IEquatable<EnumAlt<T>>, IEquatable<int>, IComparable
{
    private readonly int val = val;

    public static explicit operator int(EnumAlt<T> value) => value.val;

    /// <summary>Equal to the declared value of that number, but nameless.</summary>
    public static explicit operator EnumAlt<T>(int value) => new(value, "");

    // Two missing values are equal and a missing one equals no value, rather than failing, so that a value can be checked against null.
    public static bool operator ==(EnumAlt<T>? left, EnumAlt<T>? right) => left?.val == right?.val;
    public static bool operator !=(EnumAlt<T>? left, EnumAlt<T>? right) => !(left == right);
    public static bool operator ==(EnumAlt<T> left, int right) => left.val == right;
    public static bool operator !=(EnumAlt<T> left, int right) => left.val != right;

    public bool Equals(EnumAlt<T>? other) => val == other?.val;
    public bool Equals(int other) => val == other;
    public override bool Equals(object? other) => val == NumberOf(other);

    public int CompareTo(object? other) =>
        val.CompareTo(NumberOf(other) ?? throw new ArgumentException($"Neither a {typeof(T).Name} nor an integer.", nameof(other)));

    public override int GetHashCode() => val;
    public override string ToString() => name;

    private static int? NumberOf(object? other) => other is EnumAlt<T> value ? value.val : other is int number ? number : null;
}
