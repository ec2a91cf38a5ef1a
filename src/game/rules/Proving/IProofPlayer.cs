namespace Tilweave.Game.Rules;

/// <summary>Someone who plays a <see cref="ProofGame"/>.</summary>
public interface IProofPlayer
{
    /// <summary>A legal chain; null only when the board has none.</summary>
    List<Tile>? Choose(IGameController board);
}
