namespace Tilweave.Engine.View;

/// <summary>
/// Keeps its node at the board's scale, wherever the object that it belongs to hangs. An effect that is taken from its pool without
/// a parent is in world units, so its template draws under <see cref="ViewExtension.InBoardUnits"/>. The object's own scale still counts.
/// </summary>
public sealed class BoardUnits : Component
{
    /// <summary>The size of a board unit in the world. Without a board, that of a canvas unit.</summary>
    public static float Size => World.Current.Get<State>().Tiles is { IsDestroyed: false } tiles
        ? tiles.WorldScale.X
        : 1 / Camera.CanvasUnitsPerWorldUnit;

    internal static void Follow(Node tiles) => World.Current.Get<State>().Tiles = tiles;

    protected override void OnEnabled() => Fit();
    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        var scale = Size / MathF.Abs(Node.Parent?.Parent?.WorldScale.X ?? 1);
        if (float.IsFinite(scale) && scale != Node.LocalScale.X) Node.Scaled(scale);
    }

    private sealed class State
    {
        public Node? Tiles;
    }
}
