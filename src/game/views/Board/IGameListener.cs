using Tilweave.Game.Play;

namespace Tilweave.Game.Views;

/// <summary>The screen that a board view belongs to.</summary>
public interface IGameListener
{
    void OnGameEnd(GameEndResult result);

    /// <summary>Null has the mask made from the board's shape.</summary>
    Sprite? GetMaskSprite();
}
