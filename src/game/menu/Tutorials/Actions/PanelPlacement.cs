using Tilweave.Game.Play;
using Tilweave.Game.Views;

namespace Tilweave.Game.Menu;

/// <summary>
/// Lays a step's mascot and bubble where they hide none of the level's moves, goals or the tiles and the button that the step lights: under the top
/// bar, over the board's upper rows; or, when a lit tile lies there, at the foot of the screen, over the booster bar.
/// </summary>
public sealed class PanelPlacement : StepAction
{
    /// <summary>The room kept free around a lit tile, in world units.</summary>
    private const float TileMargin = 0.1f;

    private const float UnderBarGap = 2, FootY = 30;

    public required RectNode panel { get; init; }
    public required IReadOnlyList<int> tileIndices { get; init; }

    /// <summary>The button or part of the page that the step points at or lights, if any: it stays in view too.</summary>
    public Node? target { get; init; }

    public override void Run()
    {
        panel.Dock(Anchor.Top, 0, -(BoardLayout.TopBarHeight + UnderBarGap));
        if (PlayPage.Instance is not { } page) return;
        var lit = tileIndices.Select(page.TileNode).Append(target).OfType<Node>().SelectMany(node => node.GetAllInChildren<Renderer>())
            .Select(shown => shown.WorldBounds.Inflate(TileMargin));
        if (lit.Any(panel.WorldRect.Overlaps)) panel.Dock(Anchor.Bottom, 0, FootY);
    }
}
