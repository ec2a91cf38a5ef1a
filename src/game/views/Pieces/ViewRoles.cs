namespace Tilweave.Game.Views;

// What the board view asks of particular pieces.

/// <summary>Something that pieces are thrown from.</summary>
public interface IThrowerView
{
    Node GetThrowStartTransform();
}

public interface IJamJarView : IHasNode
{
    void CloseCover();
}
