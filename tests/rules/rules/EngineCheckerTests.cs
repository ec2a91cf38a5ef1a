/*
 * Checks that the console helpers of EngineChecker pass each message to the game's log at the
 * right level, with colour tags removed.
 */
using static Tilweave.Game.Rules.EngineChecker;

namespace Tilweave.Tests.Rules;

public sealed class EngineCheckerTests
{
    [Fact]
    public void Console_lines_reach_the_log_at_their_level_without_colours_and_editor_only_lines_not_at_all()
    {
        using var world = new TestWorld();
        // The extra argument 7 ends up in brackets behind the text, as "odd (7)".
        SendLog(LOG_TYPE.WARNING, "<color=yellow>odd</color>", "yellow", 7);
        SendLog(LOG_TYPE.ERROR, "<color=red>bad</color>", "red");
        ColorLog("<color=magenta>note</color>", LOG_COLOR.MAGENTA);
        // With onlyEditor set to false this helper does write to the log. The two calls below
        // leave the flag out and must add no entry.
        LogOnlyEditor(LOG_TYPE.WARNING, "found", "magenta", onlyEditor: false);
        LogOnlyEditor("editor only", LOG_COLOR.GREEN);
        WarningOnlyEditor("editor only", LOG_COLOR.YELLOW);

        Assert.Equal(
            [(LogLevel.Warning, "odd (7)"), (LogLevel.Error, "bad"), (LogLevel.Info, "note"), (LogLevel.Warning, "found")],
            world.Entries.Select(entry => (entry.Level, entry.Message)));
    }
}
