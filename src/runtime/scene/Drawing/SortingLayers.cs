/*
 * Turns a sorting layer's name into its position in one fixed list, which SortedComponent keeps as
 * its LayerIndex.
 */
using System.Collections.Immutable;

namespace Tilweave.Runtime.Scene;

/// <summary>The sorting layers that sprites, text, particles and canvases share.</summary>
public static class SortingLayers
{
    public const string Background = "Background", Game = "Game", Tool = "Tool", GameEffect = "GameEffect", Boss = "Boss";
    public const string Particle = "Particle", Canvas = "Canvas", GameFront = "GameFront", MissionEffect = "MissionEffect";
    public const string Default = "Default", Front = "Front";

    /// <summary>
    /// The position is the index, from 0 for Background to 10 for Front, so reordering renumbers
    /// the layers.
    /// </summary>
    public static ImmutableArray<string> BackToFront { get; } =
        [Background, Game, Tool, GameEffect, Boss, Particle, Canvas, GameFront, MissionEffect, Default, Front];

    internal static int IndexOf(string name)
    {
        if (BackToFront.IndexOf(name) is >= 0 and var index) return index;
        Log.Failure($"There is no sorting layer named \"{name}\".");
        // This ends only because Default is in BackToFront; without it the call would recurse
        // forever.
        return IndexOf(Default);
    }
}
