namespace Tilweave.Engine.Model;

/// <summary>The board that the level editor works on.</summary>
public interface IEditGameController : IGameController
{
    string? Description { get; set; }

    /// <summary>Null for a board that is built only to be saved.</summary>
    IEditGameView? View { get; }
}
