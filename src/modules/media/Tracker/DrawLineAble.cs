using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Marks a node of the authoring tool whose path may be drawn; it does nothing itself.</summary>
public class DrawLineAble : Component
{
}
