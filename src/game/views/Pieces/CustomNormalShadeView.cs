/*
 * Draws a floor shade by looking up its remaining durability in a sprite table. Creation, updates
 * and hits all pass through Redraw, which also handles goal icons and keys that the table lacks.
 */
using System.Collections.Frozen;

namespace Tilweave.Game.Views;

/// <summary>The shade under a piece, which thins with each hit. Its template hands it the one sprite that it draws on.</summary>
public class CustomNormalShadeView(SpriteRenderer spriteRenderer) : CustomEntityView
{
    public const string CrashEffect = "IceCrash";

    /// <summary>
    /// Entry 1 must stay: Redraw reads it as the fallback even when the key is found.
    /// </summary>
    private static readonly FrozenDictionary<int, string> DRAW_INFOS = new Dictionary<int, string>
    {
        [1] = "obstacle_bgstone_01",
        [2] = "obstacle_bgstone_02",
        [3] = "obstacle_bgstone_03",
    }.ToFrozenDictionary();

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        // An icon in flight shows the layer that has just been worn off.
        if (entity is NormalShade shade) Redraw(shade.Durability + (mode == DrawMode.MISSION ? 1 : 0));
        else Log.Error($"Cannot Find NormalShade: {tile}");
    }

    public override void OnUpdate(Tile? tile, Entity entity, Layer visibleMaxLayer)
    {
        base.OnUpdate(tile, entity, visibleMaxLayer);
        if (entity is NormalShade shade) Redraw(shade.Durability);
    }

    public override Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        var hit = base.OnHit(view, tile, entity, hitType);
        if (entity is NormalShade shade)
        {
            // At 0 the last sprite stays, since the table starts at 1 and Redraw(0) would log an
            // error.
            if (shade.Durability > 0) Redraw(shade.Durability);
            EffectHandler.CreateEffect(CrashEffect, Node.WorldPosition);
        }

        return hit;
    }

    /// <summary>
    /// Expects 1 to 3; a key of 4 is logged and drawn as layer 1. A goal icon for placement ignores
    /// the key.
    /// </summary>
    public void Redraw(int key)
    {
        var isGoal = DrawMode == DrawMode.MISSION_FOR_PLACEMENT;
        if (!isGoal && !DRAW_INFOS.ContainsKey(key)) Log.Error($"Cannot Find Key: {key}");
        DrawSprite(isGoal ? "shade1" : DRAW_INFOS.GetValueOrDefault(key, DRAW_INFOS[1]));
    }

    public void DrawSprite(string spriteName) => spriteRenderer.SetSprite(spriteName);
}
