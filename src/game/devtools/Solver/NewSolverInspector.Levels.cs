using System.Globalization;
using System.Text;
using Tilweave.Game.Views;

namespace Tilweave.Game.Devtools;

// The choice of the next level: the range, the list or the csv list, passing over the coin levels.
public sealed partial class NewSolverInspector
{
    /// <summary>
    /// The order's first level, before a coin level gives way to the one after it; none when the order holds nothing but coin levels,
    /// which only a weekend's run plays.
    /// </summary>
    private int? FirstLevel()
    {
        var isWeekend = GameType == GameType.WEEKEND;
        var probe = -1;
        return loopType switch
        {
            LOOP_TYPE.LOOP or LOOP_TYPE.RANDOM when !isWeekend && NextPlayable(startLevel, Math.Max(startLevel, 1), endLevel) is null => null,
            LOOP_TYPE.LOOP => startLevel,
            LOOP_TYPE.RANDOM => Rng.Menus.Range(startLevel, endLevel + 1),
            _ when CurrentList is not [var first, ..] list || (!isWeekend && NextInList(list, ref probe) is null) => null,
            _ => CurrentList[0],
        };
    }

    private List<int> CurrentList => loopType == LOOP_TYPE.READ_CSV ? csvLevelList : levelList;

    /// <summary>
    /// The first level of <paramref name="levels"/> at or after <paramref name="from"/> that is no multiple of 20, wrapping within the range;
    /// none when the range holds only multiples of 20.
    /// </summary>
    public static int? NextPlayable(int from, int start, int end)
    {
        if (end < start) return null;
        var span = end - start + 1;
        for (var step = 0; step < span; step++)
        {
            var level = start + (((from - start + step) % span) + span) % span;
            if (level % SkippedEvery != 0) return level;
        }
        return null;
    }

    /// <summary>
    /// The level after <paramref name="current"/>, up by one and from above the end back to the start, passing over multiples of 20; none
    /// when the range holds only those.
    /// </summary>
    public static int? StepPlayable(int current, int start, int end)
    {
        if (NextPlayable(start, start, end) is null) return null;
        var level = current;
        do level = level + 1 > end ? start : level + 1;
        while (level % SkippedEvery == 0);
        return level;
    }

    /// <summary>The level a run starts at: a multiple of 20 gives way to the level after it, counted modulo the end level.</summary>
    public static int FirstPlayable(int level, int endLevel)
    {
        for (var step = 0; level % SkippedEvery == 0 && endLevel > 1 && step < SkippedEvery; step++) level = (level + 1) % endLevel;
        return level;
    }

    /// <summary>
    /// A level drawn from <paramref name="from"/> up to, but excluding, <paramref name="until"/>, drawn again while it is a multiple of 20,
    /// so that every other level of the range is as likely; none when the range holds only multiples of 20.
    /// </summary>
    public static int? DrawPlayable(Func<int, int, int> draw, int from, int until)
    {
        if (NextPlayable(from, Math.Max(from, 1), until - 1) is null) return null;
        int level;
        do level = draw(from, until);
        while (level % SkippedEvery == 0);
        return level;
    }

    /// <summary>The next entry of a list after <paramref name="index"/>, wrapping; none when every entry is a multiple of 20.</summary>
    public static int? NextInList(IReadOnlyList<int> list, ref int index)
    {
        for (var step = 1; step <= list.Count; step++)
        {
            var at = (index + step) % list.Count;
            if (list[at] % SkippedEvery == 0) continue;
            index = at;
            return list[at];
        }
        return null;
    }

    public bool LoadCsvList()
    {
        Directory.CreateDirectory(csvPath);
        var file = Path.Combine(csvPath, csvListFileName + ".csv");
        if (csvListFileName is null || !File.Exists(file)) return false;
        csvLevelList = [.. File.ReadLines(file, Encoding.UTF8).SelectMany(line => line.Split(','))
            .Select(cell => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : (int?)null)
            .OfType<int>()];
        EngineChecker.LogOnlyEditor(string.Concat(csvLevelList.Select(level => " " + level + " ")), EngineChecker.LOG_COLOR.GREEN);
        return true;
    }

    private void ChangeLevel(int lastLevel)
    {
        if (currentLevel > lastLevel) currentLevel %= lastLevel;
        levelWatch = GameTime.RealSeconds;
        page!.Restart(currentLevel, GameType);
        controller = page.playGameController;
        FastMode.SetSolverMode(controller, isViewSkip);
        (addMoveCountByTimeBomb, moveCount) = (0, 1);
        if (controller is not null) solver.InitNewLevel(controller);
        page.ChangeTouchHandler(TOUCHTYPE.NONE);
    }
}
