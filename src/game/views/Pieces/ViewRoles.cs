namespace Tilweave.Game.Views;

// What the board view asks of particular pieces.

/// <summary>Something that pieces are thrown from.</summary>
public interface IThrowerView
{
    Node GetThrowStartTransform();
}

public interface IBossView : IThrowerView
{
    Task OnPrepareAttack(CustomPlayGameView view, Ability ability, Tile[] targetTiles, List<Tile> affectedTiles, Action<Tile>? onTileComplete);
    void OnGuardMatch();
}

public interface IJamJarView : IHasNode
{
    void CloseCover();
}

public interface IRocketView
{
    /// <summary>Reports each tile as its rocket lands.</summary>
    Task Fire(CustomPlayGameView view, Tile start, List<Tile> affectedTiles, Action<Tile> onTileComplete);
}

public interface IColorPanelView
{
    void PlayChangeColorEffect();
}
