using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>A renderer, with what the canvas groups and clips above it add up to.</summary>
public readonly record struct DrawItem(Renderer Renderer, float Alpha, bool BlocksInput, bool Interactable, RectClip? Clip)
{
    /// <summary>Whether the pointer at that world point would stop here, if nothing nearer took it.</summary>
    public bool IsHit(Vector2 point) => BlocksInput && Renderer.TakesInput && Renderer.ContainsWorldPoint(point) && Clip?.Admits(point) != false;
}
