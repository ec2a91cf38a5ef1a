using System.Collections.Immutable;
using System.Runtime.CompilerServices;

namespace Tilweave.Game.Rules;

/// <summary>The size and the names of a level's goals, as logs, the solver and the booster advice measure them.</summary>
public static class MissionSummary
{
    private const int BonusLevelInterval = 20;
    internal const string Candy = "NormalBlock";
    internal const string Boss = "Boss";

    /// <summary>The names of each world's kinds, made once for each list of kinds: the shipped list is the same in every world.</summary>
    private static readonly ConditionalWeakTable<IReadOnlyList<KindEntry>, (string Marker, string Name)[]> NamesOfKinds = [];

    /// <summary>The first marker that an entity's text contains names it. No text contains two.</summary>
    private static (string Marker, string Name)[] Names => NamesOfKinds.GetValue(KindCatalogue.All, kinds =>
        [.. kinds.Where(kind => kind.LogName is not null).Select(kind => (kind.LogName!.Marker ?? kind.Index.ToString(), kind.LogName.Name))]);

    private static readonly ImmutableArray<(ColorIndex Color, string Candy, string Boss)> ColorNames =
    [
        (CustomColorIndex.RED, "RedBlock", "RedBoss"), (CustomColorIndex.YELLOW, "YellowBlock", "YellowBoss"),
        (CustomColorIndex.BLUE, "BlueBlock", "BlueBoss"), (CustomColorIndex.GREEN, "GreenBlock", "GreenBoss"),
        (CustomColorIndex.ORANGE, "OrangeBlock", "OrangeBoss"), (CustomColorIndex.COIN, "BonusCoin", Boss),
        (CustomColorIndex.PURPLE, Candy, "PurpleBoss"),
    ];

    /// <summary>The work in the goals, at the start or now: layers to break, rows for marshmallows to fall, or else pieces.</summary>
    public static int TotalMissionCount(CustomPlayGameController controller, bool isInit) =>
        controller.Missions.OfType<Mission>().Sum(mission => Count(controller, mission, isInit));

    public static string GetMissionString(Entity me, int level)
    {
        var text = me.ToString();
        // Plain loops: the library's searches over these tuples would each be compiled for them in the frame that first asks.
        string? name = null;
        foreach (var entry in Names)
        {
            if (!text.Contains(entry.Marker)) continue;
            name = entry.Name;
            break;
        }
        (ColorIndex Color, string? Candy, string? Boss) byColor = default;
        var color = (me as IColor)?.Color;
        foreach (var entry in ColorNames)
        {
            if (entry.Color != color) continue;
            byColor = entry;
            break;
        }
        return name switch
        {
            Candy => level % BonusLevelInterval == 0 ? "BonusCoin" : byColor.Candy ?? Candy,
            Boss => byColor.Boss ?? Boss,
            _ => name ?? text,
        };
    }

    /// <summary>Every name that <see cref="GetMissionString"/> may give an entity of the kind.</summary>
    public static IEnumerable<string> NamesOf(KindEntry kind) => kind.LogName?.Name switch
    {
        null => [],
        Candy => [Candy, .. ColorNames.Select(entry => entry.Candy)],
        Boss => ColorNames.Select(entry => entry.Boss),
        var name => [name],
    };

    private static int Count(CustomPlayGameController controller, Mission mission, bool isInit)
    {
        if (mission.MissionEntity is { } target and IDurability)
            return controller.Tiles.Sum(tile => (tile.GetEntity(target.Index) as IDurability)?.Durability ?? 0);
        var goal = isInit ? mission.GetInitialGoalCount() : mission.GetRemainCount(controller);
        if (mission.MissionEntity?.Index != EntityIndex.TREASURE_PIECE) return goal;
        var sinkers = controller.GetTilesByEntityIndex(EntityIndex.TREASURE_PIECE);
        return sinkers.Sum(tile => tile.Y) + controller.Height * Math.Max(0, goal - sinkers.Count);
    }
}
