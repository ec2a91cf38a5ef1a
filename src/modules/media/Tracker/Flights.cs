using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>The paths of <c>content/paths/flights.json</c>, and the layout of a flight along one.</summary>
public static class Flights
{
    /// <summary>Dips and swells, then sweeps in to a counter.</summary>
    public const string Coin = "Coin";

    /// <summary>One soft arc, swelling on the way.</summary>
    public const string Item = "Item";

    /// <summary>A lob that shrinks into a container.</summary>
    public const string Toss = "Toss";

    /// <summary>A hidden flight of icons from wherever the handler is placed to <paramref name="target"/>; without one, to its own end node.</summary>
    public static TrackerHandler AddTracker(this IHasNode parent, string path, string sprite, float size, IHasNode? target = null)
    {
        var root = parent.AddRect("tracker", 0, 0).Hidden();
        return root.Add(new TrackerHandler
        {
            trackerName = path,
            createObject = root.AddIcon(sprite, size).Node,
            startObject = root.AddNode("start"),
            endObject = target?.Node ?? root.AddNode("end"),
        });
    }
}
