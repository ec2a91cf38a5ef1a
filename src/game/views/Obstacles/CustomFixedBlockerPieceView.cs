/*
 * Gives the layered blocker base its tables of waffle pictures and crash effects, and adds only a
 * smaller picture in the editor.
 */
using System.Collections.Frozen;

namespace Tilweave.Game.Views;

/// <summary>The waffle.</summary>
public class CustomFixedBlockerPieceView(SpriteRenderer sprite, Animator animator) : LayeredBlockerView(sprite, animator)
{
    private const float EditorScale = 0.9f;

    private static readonly FrozenDictionary<int, DrawInfo> DRAW_INFOS = DrawTables.Numbered("waffle_", 5);

    /// <summary>
    /// The last two entries share one effect.
    /// </summary>
    private static readonly FrozenDictionary<int, string> effectNames =
        DrawTables.FromZero("WaffleCrash1", "WaffleCrash2", "WaffleCrash3", "WaffleCrash4", "WaffleCrash4");

    private readonly Node picture = sprite.Node;

    protected override IReadOnlyDictionary<int, DrawInfo> Pictures => DRAW_INFOS;
    protected override IReadOnlyDictionary<int, string> Crashes => effectNames;

    public override void Redraw(Entity entity, DrawMode mode)
    {
        base.Redraw(entity, mode);
        // Set in every mode, so that a view reused after the editor does not keep the 0.9.
        picture.Scaled(mode == DrawMode.EDITOR ? EditorScale : 1);
    }
}
