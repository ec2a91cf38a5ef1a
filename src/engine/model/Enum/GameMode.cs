namespace Tilweave.Engine.Model;

/// <summary>Whether a board is played or edited.</summary>
public enum GameMode
{
    GAME = 0,
    EDITOR = 1,
}
