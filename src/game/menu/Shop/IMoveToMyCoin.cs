namespace Tilweave.Game.Menu;

/// <summary>A list of shop rows, which flies bought coins into its own counter.</summary>
public interface IMoveToMyCoin
{
    void MoveToMyCoin(Node coinRoot, Node coinDefaultRoot);
    void MoveToMyCoin(Node coinRoot, Node coinDefaultRoot, string itemName);
}
