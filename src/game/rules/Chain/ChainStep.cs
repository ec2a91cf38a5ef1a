namespace Tilweave.Game.Rules;

/// <summary>What touching a tile does to a <see cref="TileChain"/>.</summary>
public enum ChainStep
{
    /// <summary>The chain stays as it is.</summary>
    None,

    /// <summary>The tile starts the chain, extends it, or closes it into a loop.</summary>
    Add,

    /// <summary>The finger went back, and the last step is taken away.</summary>
    Remove,
}
