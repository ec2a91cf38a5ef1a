using Tilweave.Modules.Util;

namespace Tilweave.Game.Tournament;

/// <summary>Names for the players that developers add to a test table.</summary>
public sealed class DummyNameCreater
{
    public static DummyNameCreater Instance => World.Current.Get(() => new DummyNameCreater());

    public readonly string[] First = ["Sun", "Pip", "Dot", "Kit", "Bo", "Lark", "Fen"];
    public readonly string[] middle = ["ny", "A", "berry", "K", "o", "Z", "le", "M", "o", "win", "R"];
    public readonly string[] last = ["Bee", "J", "7", "Sky", "x", "12", "Q", "Fox", "3", "Dew", "Y", ""];

    /// <summary>One word of each list, in order, with nothing between them.</summary>
    public string CreateDummyName() => First.PickRandom() + middle.PickRandom() + last.PickRandom();
}
