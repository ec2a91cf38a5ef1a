namespace Tilweave.Game.Quests;

/// <summary>Marks the node of a popup's layout under which its content hangs. It has no behaviour of its own.</summary>
public sealed class CustomPopupParent : Component
{
}
