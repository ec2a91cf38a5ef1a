namespace Tilweave.Engine.Turn;

/// <summary>The level editor's board view.</summary>
public interface IEditGameView : IGameView;
