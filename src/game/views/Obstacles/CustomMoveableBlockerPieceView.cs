/*
 * Gives the layered blocker base its doughnut pictures and crash effects, and names the picture's
 * node as the soft part.
 */
using System.Collections.Frozen;

namespace Tilweave.Game.Views;

/// <summary>The doughnut.</summary>
public class CustomMoveableBlockerPieceView(SpriteRenderer spriteRenderer, Animator animator) : LayeredBlockerView(spriteRenderer, animator)
{
    private static readonly FrozenDictionary<int, DrawInfo> DRAW_INFOS = DrawTables.Numbered("doughnut_", 4);

    /// <summary>
    /// The third entry is a waffle's effect, and the second and last are the same, so a change to
    /// either effect shows in more than one place.
    /// </summary>
    private static readonly FrozenDictionary<int, string> EFFECT_NAMES =
        DrawTables.FromZero("DoughnutCrash1", "DoughnutCrash2", "WaffleCrash3", "DoughnutCrash4", "DoughnutCrash2");

    protected override IReadOnlyDictionary<int, DrawInfo> Pictures => DRAW_INFOS;
    protected override IReadOnlyDictionary<int, string> Crashes => EFFECT_NAMES;
    protected override Node SoftPart { get; } = spriteRenderer.Node;
}
