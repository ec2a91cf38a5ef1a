namespace Tilweave.Modules.Questbook;

/// <summary>The channel that a report comes on. Two are equal when their numbers are.</summary>
public sealed class QuestIndex(int value) : IEquatable<QuestIndex>
{
    /// <summary>An entity was destroyed on the board.</summary>
    public static readonly QuestIndex CollectEntity = new(900);

    public static readonly QuestIndex CollectSPECIAL = new(901);

    /// <summary>A level was won.</summary>
    public static readonly QuestIndex CollectClear = new(902);

    /// <summary>A chain used special pieces.</summary>
    public static readonly QuestIndex CollectLetters = new(903);

    public readonly int value = value;

    public static bool operator ==(QuestIndex? a, QuestIndex? b) => a?.value == b?.value;

    public static bool operator !=(QuestIndex? a, QuestIndex? b) => !(a == b);

    public bool Equals(QuestIndex? other) => other is not null && other.value == value;

    public override bool Equals(object? obj) => obj is QuestIndex other && Equals(other);

    public override int GetHashCode() => value;

    public override string ToString() => $"{value}";
}
