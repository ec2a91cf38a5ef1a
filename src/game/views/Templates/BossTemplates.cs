/*
 * Registers the boss's material and its attack and defeat effects, and builds its view. Boss
 * stacks one hidden figure for each entry of DRAW_INFOS under a common centre, then adds the hit
 * point badge and the arrow beside that centre.
 */
namespace Tilweave.Game.Views;

/// <summary>The look of the boss, and its effects.</summary>
public static class BossTemplates
{
    private static readonly Color Frost = Color.Hex(0xa8e6ff), Gold = Color.Hex(0xffd52e);

    public static void Register()
    {
        MaterialCacheManager.Instance.Add(new Material(CustomBossPieceView.MaterialName));
        EffectBuilding.Register(CustomBossPieceView.BlueAttackEffect, 0.9f, fx =>
            fx.Smoke(10, 80, Frost).Ring(Frost, 260).Crumbs(14, "crumb_ice").Sparks(Frost, 10, 120));
        EffectBuilding.Register(CustomBossPieceView.DefeatEffect, 0.9f, fx =>
            fx.Smoke(10, 90, Color.White).Flash(Gold, 280).Ring(Gold, 340).Sparks(Gold, 16, 170));
    }

    internal static CustomBossPieceView Boss(RectNode root)
    {
        var rectOffset = root.AddNode("RectOffset");
        var center = rectOffset.AddNode("center");
        // The figures share one place and start hidden, so that they do not show on top of one
        // another.
        foreach (var (color, name) in CustomBossPieceView.DRAW_INFOS) BossFigure.Build(center.AddNode(name).Hidden(), color);
        var hp = rectOffset.AddSprite("boss_hp", order: 1).At(0, -66);
        var count = hp.AddText("", 21, Lettering.Mini).Sized(40, 26).At(10, 0).With(text => text.SortingOrder = 2);
        // The middle picture hangs from the root, not from rectOffset, so moving rectOffset leaves
        // it where it is.
        return new CustomBossPieceView(rectOffset, center, root.AddSprite("img_goal_boss_middle"), hp, count, rectOffset.AddSprite("boss_arrow"));
    }
}
