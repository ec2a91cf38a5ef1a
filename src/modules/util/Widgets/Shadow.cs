using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>Marks a rect node as the drop shadow of the picture that is drawn over it.</summary>
public sealed class Shadow : Component
{
    /// <summary>How far it lies from its anchors, where the picture hides it.</summary>
    public Vector2 EffectDistance { get => RectNode.AnchoredPosition; set => RectNode.AnchoredPosition = value; }
}
