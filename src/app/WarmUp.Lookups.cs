using System.Collections.Frozen;
using System.Reflection;
using Newtonsoft.Json;
using Tilweave.Engine.Model;
using Tilweave.Engine.View;
using Tilweave.Game.Events;
using Tilweave.Runtime.Scene;

namespace Tilweave.App;

internal static partial class WarmUp
{
    /// <summary>
    /// The framework's code for lookups and lists over the game's own value types, which no image compiled ahead holds: the editor's
    /// new board gathers the layers in use and sorts them, and reads the colours of the ways that pieces fall, and a level's check
    /// notes which layers of which tiles it has seen, some milliseconds of compiling in the frame that shows the board. Its build
    /// makes curves of more points than the framework gathers without a pooled buffer, and the pool of their keys is compiled then.
    /// Its palette, which shows a view of every kind, first builds the views' frozen tables by direction (the portals') and numbers
    /// pairs of cells. This makes and reads lists, tables and curves of its own, and reads that constant table.
    /// </summary>
    private static void CompileEditorLookups()
    {
        (float, float)[] points = [.. Enumerable.Range(0, 12).Select(i => (i / 11f, i % 2f))];
        _ = Curve.Linear(points).Evaluate(0.5f) + Curve.Smooth(points).Evaluate(0.5f);
        _ = DropDirectionModifierView.directionColors.GetValueOrDefault(Direction.LEFT, Color.White);
        IEnumerable<string> entities = new HashSet<string> { "tile" };
        List<Layer> listed = [.. entities.Select(_ => Layer.END)];
        var layers = new SortedSet<Layer> { Layer.CONVEYOR };
        foreach (var layer in listed) layers.Add(layer);
        HashSet<(string?, Layer)> covered = [(null, Layer.END)];
        _ = covered.Contains(("tile", Layer.END)) | covered.Contains((null, Layer.END));
        // As many ways as a portal's table, so that the framework picks the same kind of frozen table for it.
        var ways = new Dictionary<Direction, string> { [Direction.DOWN] = "", [Direction.LEFT] = "", [Direction.UP] = "", [Direction.RIGHT] = "" }.ToFrozenDictionary();
        _ = ways.GetValueOrDefault(Direction.UP);
        foreach (var (index, cell) in Enumerable.Repeat((0, 0), 2).Index()) _ = index + cell.Item1;
    }

    /// <summary>
    /// The framework's sorts over the entries of tables of texts and numbers, and over pairs (the realtime tree's order of its named
    /// values among them), which no image compiled ahead holds: home and the first level sort such, whole or the first few, some
    /// milliseconds of compiling in their frames; the first win gathers pairs from a filtered sequence into an array. This sorts and
    /// gathers tables and pairs of its own.
    /// </summary>
    private static void CompileSorts()
    {
        IEnumerable<string> names = new HashSet<string> { "a", "b" };
        _ = names.Where(name => name.Length > 0).Select(name => (name, name)).ToArray().Length;
        var byName = new Dictionary<string, long> { ["b"] = 2, ["a"] = 1, ["c"] = 3 };
        foreach (var (name, _) in byName.OrderBy(entry => entry.Value).Take(2)) _ = name.Length;
        var byNumber = new Dictionary<long, string> { [2] = "b", [1] = "a" };
        _ = byNumber.OrderBy(entry => entry.Key).ToList().Count + byNumber.OrderBy(entry => entry.Key).ToArray().Length;
        (string, string)[] pairs = [("b", "2"), ("a", "1")];
        _ = pairs.OrderBy(pair => pair.Item1, StringComparer.Ordinal).ToList().Count;
    }

    /// <summary>
    /// The weekend's table of levels, which its page reads when it first opens: the JSON reader makes the code that builds its
    /// record and each week's stages then. This reads a blank one of the same shape.
    /// </summary>
    private static void CompileWeekendTable()
    {
        if (typeof(WeekendLevelTable).GetNestedType("Tables", BindingFlags.NonPublic) is not { } tables) return;
        var week = JsonConvert.SerializeObject(new LevelTable());
        _ = JsonConvert.DeserializeObject($$"""{"levelTables":[{{week}}],"tutorialTable":{{week}}}""", tables);
    }
}
