namespace Tilweave.Game.Rules;

/// <summary>Enters DROP after a chain, as opposed to an item.</summary>
public sealed class DropInfo : ITurnParam<DropInfo>
{
    public static DropInfo? Read(object? param) => param as DropInfo;
}
