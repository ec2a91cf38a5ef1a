namespace Tilweave.Game.Views;

/// <summary>Something that pieces are thrown from.</summary>
public interface IThrowerView
{
    Node GetThrowStartTransform();
}
