using System.Collections.Immutable;

namespace Tilweave.Game.Views;

/// <summary>Makes the effects of chains and specials. The caller gives back whatever it is handed.</summary>
public static partial class LineEffectCreator
{
    public const float GuideLineFlattening = 0.6f;

    /// <summary>The chain length from which each of <see cref="colors"/> is used.</summary>
    private static readonly ImmutableArray<int> levelTable = [1, 5, 7, 10];

    private static readonly ImmutableArray<Color> colors =
        [Color.White, Color.FromBytes(255, 255, 127), Color.FromBytes(145, 255, 186, 240), Color.FromBytes(255, 151, 229, 240)];

    public static EffectHandler CreateLinkLine(Node start, Node end) => CreateLinkLine(start.WorldPosition, end.WorldPosition);

    public static EffectHandler CreateLinkLine(Vector3 start, Vector3 end)
    {
        var effect = Create(ChainTemplates.LinkLinePool, Vector3.Zero);
        effect.Node.Require<LinkLine>().Connect(start, end);
        return effect;
    }

    /// <summary>The slope in degrees, from -90 to 90, whichever way the segment runs sideways.</summary>
    /// <remarks>A node turns about its z axis alone, so the angle is that one number rather than three.</remarks>
    public static float GetAngle(Node source, Node dest) => GetAngle(source.WorldPosition, dest.WorldPosition);

    /// <inheritdoc cref="GetAngle(Node, Node)"/>
    public static float GetAngle(Vector3 source, Vector3 dest) => Vector3.Distance(source, dest) is > 0.00001f and var length
        ? float.RadiansToDegrees(MathF.Asin(Math.Clamp((dest.Y - source.Y) / length, -1, 1)))
        : 0;

    /// <summary>Null when the tile holds no special.</summary>
    public static GuideLineHandler? CreateGuideLineEx(Tile target, Node go)
    {
        if (target.GetEntity<LineEntity>() is not { } special) return null;
        var guide = QFPool.GetItem(ChainTemplates.GuideLinePool).Require<GuideLineHandler>();
        EffectLocker.KeepSceneObject(guide);
        guide.Node.WorldPosition = go.WorldPosition;
        guide.Initialize(special.Direction);
        return guide.Scaled(1, GuideLineFlattening);
    }

    /// <param name="effectTarget">A tile view's node. A new punch cuts short the one that runs on it.</param>
    public static void CreatePunchTween(Node effectTarget)
    {
        // Completing the cut punch, and then setting the scale, starts the new one from scale one either way.
        Tweens.Kill(effectTarget.Name, complete: true);
        var shown = effectTarget.FindDescendant(TileView.DisplayParentName)?.Children;
        // A piece that is hidden, under a boss or on its way back to its pool, is not the one that was touched.
        if (shown?.LastOrDefault(child => child.Active && child.Name.Contains("Piece")) is not { } piece) return;
        piece.LocalScale = Vector3.One;
        piece.TweenPunchScale(0.25f, 0.2f, vibrato: 3, elasticity: 0.5f).SetId(effectTarget.Name);
    }

    /// <summary>It ends by itself.</summary>
    public static void CreateAppearEffect(Node effectTarget) => Create(ChainTemplates.AppearPool, effectTarget.WorldPosition);

    public static void ChangeLineColor(EffectHandler effect, int colorLv)
    {
        if (colorLv >= 0 && colorLv < colors.Length) effect.Node.Require<LinkLine>().Tint(colors[colorLv]);
    }

    /// <param name="count">The length of the chain.</param>
    public static void ChangeLineColor(IEnumerable<EffectHandler> effects, int count)
    {
        var level = Math.Max(0, levelTable.Count(from => from <= count) - 1);
        foreach (var effect in effects) ChangeLineColor(effect, level);
    }

    private static EffectHandler Create(string name, Vector3 position)
    {
        var effect = EffectHandler.CreateEffect(name, position) ?? throw new InvalidOperationException($"There is no effect \"{name}\".");
        EffectLocker.KeepSceneObject(effect);
        return effect;
    }
}
