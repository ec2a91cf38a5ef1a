using System.Numerics;
using System.Text.Json.Nodes;
using Tilweave.Engine.Model;
using Tilweave.Engine.View;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

// Playing the level that is on screen. Tiles are counted from the lower left.
public sealed partial class Driver
{
    /// <summary>Null unless a level is shown.</summary>
    public PlayGameView? Board => Scenes.FindComponent<PlayGameView>() is { IsActiveAndEnabled: true, TileViews.Count: > 0 } view ? view : null;

    /// <summary>The middle of a tile, on screen.</summary>
    public Vector2 PointOf(int x, int y) => PointOf(ShownBoard(), x, y);

    /// <summary>Drags through the tiles and lets go. It does not wait for the move to play out.</summary>
    public void Chain(params IEnumerable<(int X, int Y)> tiles)
    {
        // The board is looked for once: each look walks the whole scene.
        var view = ShownBoard();
        Drag([.. tiles.Select(tile => PointOf(view, tile.X, tile.Y))]);
    }

    private PlayGameView ShownBoard() => Board ?? throw new InvalidOperationException("No level is shown.");

    private static Vector2 PointOf(PlayGameView view, int x, int y)
    {
        var tile = view.Controller.GetTile(x, y) ?? throw new InvalidOperationException($"There is no tile {x},{y}.");
        return Camera.Main.WorldToScreen(view[tile].Node.WorldPosition);
    }

    private static string Describe(Tile tile) => tile switch
    {
        { Entities.Count: 0 } => tile.Visible ? "." : "#",
        _ => string.Join('+', tile.Entities.Sorted.Select(Describe)),
    };

    /// <summary>A candy by its colour's letter; anything else by its kind.</summary>
    private static string Describe(Entity entity)
    {
        const string letters = "rygboc";
        var color = entity is IColor { Color.Value: >= 0 and var value } ? value < letters.Length ? $"{letters[value]}" : $"{value}" : null;
        return entity is NormalPiece ? color ?? "?" : color is null ? $"{entity.Index}" : $"{entity.Index}:{color}";
    }

    private JsonObject WithLevel(JsonObject state)
    {
        if (Board?.Controller is not { } level) return state;
        state["turn"] = $"{level.GetCurrentStateIndex()}";
        state["board"] = new JsonArray([.. level.Tiles.Chunk(level.Width).Reverse().Select(row => string.Join(' ', row.Select(Describe)))]);
        state["moves"] = level.GetAllowedMove();
        state["score"] = level.Score;
        state["goals"] = new JsonArray([.. level.Missions.OfType<Mission>().Select(goal => new JsonObject
        {
            ["kind"] = goal.MissionEntity is { } sample ? Describe(sample) : null,
            ["left"] = goal.GetRemainCount(level),
        })]);
        return state;
    }
}
