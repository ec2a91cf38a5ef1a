namespace Tilweave.Game.Pieces;

/// <summary>A piece whose score is set by its place in the chain that clears it.</summary>
public interface IScore
{
    int Score { get; set; }
}
