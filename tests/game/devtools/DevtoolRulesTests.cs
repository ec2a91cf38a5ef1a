/*
 * Checks the rules behind the developer tools mostly by calling them directly, without playing a
 * level. A blank driver supplies the game's services where a rule needs them, and BackendStandin
 * plays the sheet server, keeps the orders it was sent and can be given faults. Sheet calls return
 * tasks that finish only as the game runs, so they go through the Run helpers, which advance the
 * driver until the answer is there. The solver's level rules are static and take their range,
 * their draw or their list as arguments.
 */
using Tilweave.Modules.Util;
using Tilweave.Game.Devtools;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Devtools;
using Tilweave.Standins.Backend;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The rules of the developer tools that need no level played: level lists, launch arguments, the sheet's wire and the cheats' dates.</summary>
public sealed class DevtoolRulesTests
{
    /// <summary>
    /// The last level is 10 here. A missing start means 1 and a missing end means 10, so "8-" gives
    /// 8 to 10 and "-" gives all ten. A range that runs backwards gives nothing, a third number as
    /// in "1-3-9" is ignored, and an entry that is no number is passed over.
    /// </summary>
    [Theory]
    [InlineData("3,5-7,x,10", "3 5 6 7 10")]
    [InlineData("-4", "1 2 3 4")]
    [InlineData("8-", "8 9 10")]
    [InlineData("2-1", "")]
    [InlineData("1-3-9", "1 2 3")]
    [InlineData("-", "1 2 3 4 5 6 7 8 9 10")]
    [InlineData(" 4 , 6 ", "4 6")]
    public void A_level_text_lists_its_levels(string text, string levels)
    {
        using var driver = Driver.Blank();
        // Set before parsing, because an open range takes its end from this handler's last level.
        SolverManager.Instance.SetSolverHandler(new Levels(10));
        Assert.Equal(levels, string.Join(' ', SolverManager.Instance.ParseLevels(text)));
    }

    /// <summary>
    /// The first argument is itself a candidate: 19 is kept, while 20 moves on to 21. The end
    /// belongs to the range, so 22 lies past 21 and wraps to 19. A range of 20 to 20 holds nothing
    /// playable and gives null instead of searching on.
    /// </summary>
    [Theory]
    [InlineData(19, 19, 21, 19)]
    [InlineData(20, 19, 21, 21)]
    [InlineData(22, 19, 21, 19)]
    [InlineData(20, 20, 21, 21)]
    [InlineData(40, 40, 2000, 41)]
    [InlineData(20, 20, 20, null)]
    [InlineData(40, 40, 40, null)]
    public void The_runner_passes_over_multiples_of_20_and_wraps_within_its_range(int from, int start, int end, int? expected) =>
        Assert.Equal(expected, NewSolverInspector.NextPlayable(from, start, end));

    /// <summary>
    /// A level that is no multiple of 20 is kept. From 2000 the step leads to 2001, which is past
    /// the end, so the run begins at 1.
    /// </summary>
    [Theory]
    [InlineData(33, 2000, 33)]
    [InlineData(20, 2000, 21)]
    [InlineData(2000, 2000, 1)]
    public void A_run_that_starts_on_a_coin_level_starts_at_the_level_after_it(int level, int endLevel, int expected) =>
        Assert.Equal(expected, NewSolverInspector.FirstPlayable(level, endLevel));

    [Fact]
    public void A_random_run_draws_again_after_a_coin_level()
    {
        // 40 and 60 are thrown away and 7 is taken. A fourth draw would throw, as the queue is
        // then empty.
        var draws = new Queue<int>([40, 60, 7]);
        Assert.Equal(7, NewSolverInspector.DrawPlayable((_, _) => draws.Dequeue(), 1, 101));
        // The upper bound is exclusive, as in Random.Next, so 20 to 21 holds only 20. Drawing
        // until something fits would never end here, and the answer must be null.
        Assert.Null(NewSolverInspector.DrawPlayable((_, _) => 20, 20, 21));
        // Drawn from the whole range, levels 21, 41 and 61 are no likelier than their neighbours.
        var random = new Random(7);
        // The bounds 1 and 81 leave 76 playable levels, so 20000 draws give each about 263. Moving
        // a drawn 40 up to 41 would double the count of 41 and bring the ratio near 2, well
        // outside the limits. The fixed seed makes the outcome repeatable.
        var counts = Enumerable.Range(0, 20000).Select(_ => NewSolverInspector.DrawPlayable(random.Next, 1, 81)!.Value).CountBy(level => level).ToDictionary();
        Assert.InRange(counts[41] / (double)counts[42], 0.8, 1.25);
    }

    [Fact]
    public void A_list_of_only_multiples_of_20_has_no_next_level()
    {
        // Carried from call to call as the place where the search goes on. With 7 the only
        // playable entry, the search must come round to it wherever it resumes, and with none it
        // must still stop.
        var index = 0;
        Assert.Null(NewSolverInspector.NextInList([20, 40], ref index));
        Assert.Equal(7, NewSolverInspector.NextInList([20, 7, 40], ref index));
        Assert.Equal(7, NewSolverInspector.NextInList([20, 7, 40], ref index));
    }

    [Fact]
    public void Every_key_value_pair_counts_the_last_one_wins_and_a_run_group_stays_a_plain_name()
    {
        using var driver = Driver.Blank();
        // None of these keys is one that the getters below read, yet their presence alone sets
        // HasArgument.
        EnvironmentArgumentHelper.ParseArguments(["/usr/bin/game", "Theme=spring", "plain", "a=b=c"]);
        Assert.True(EnvironmentArgumentHelper.HasArgument);
        // Keys ignore case, so RUNGROUP replaces runGroup and "b" wins. The value of "Levels=1=2"
        // ends at the second equals sign, which leaves "1". No play count is given, and it falls
        // back to 1.
        EnvironmentArgumentHelper.ParseArguments(["/usr/bin/game", "--data=x", "runGroup=a", "RUNGROUP=b", "Levels=1=2", "MoveMultiplier=2.5"]);
        Assert.Equal(("b", "1", 1, 2.5f), (EnvironmentArgumentHelper.GetRunGroup(), EnvironmentArgumentHelper.GetLevels(),
            EnvironmentArgumentHelper.GetPlayCount(), EnvironmentArgumentHelper.GetMoveMultiplier()));
        Assert.True(EnvironmentArgumentHelper.HasArgument);
        // A plain name may not be empty, climb to a parent or hold a separator or a drive, since
        // it is used as the name of a folder. Letters, digits, hyphens, underscores and a dot
        // inside the name are accepted.
        Assert.All(["../up", "a/b", "", "..", "c:\\x"], name => Assert.False(EnvironmentArgumentHelper.IsPlainName(name)));
        Assert.True(EnvironmentArgumentHelper.IsPlainName("week-12_b.2"));
    }

    [Fact]
    public void A_run_group_that_is_no_plain_name_keeps_its_name_but_not_its_folder()
    {
        using var driver = Driver.Blank();
        // Set before the start, because the path of the log is built from it.
        EnvironmentArgumentHelper.BaseFolder = Directory.CreateTempSubdirectory("tilweave-args-").FullName;
        EnvironmentArgumentHelper.StartApplication(["/usr/bin/game", "RunGroup=week 12/../up"]);
        Assert.Equal("week 12/../up", EnvironmentArgumentHelper.GetRunGroup());
        var log = EnvironmentArgumentHelper.LogFile!;
        // For a name with slashes and dots the folder falls back to the fixed RunGroup, while the
        // log still records the name as it was given.
        Assert.Equal(Path.Combine(EnvironmentArgumentHelper.BaseFolder, "RunGroup"), Path.GetDirectoryName(log));
        // A file of its own for each run, named by a random id in its usual hyphenated form.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}\\.txt$", Path.GetFileName(log));
        Assert.Contains("Parameter: rungroup: week 12/../up", File.ReadAllLines(log));
    }

    [Fact]
    public void An_upload_escapes_what_it_carries()
    {
        using var driver = Driver.Blank();
        var address = SolverWebRequest.Address(new DefaultSolverWebRequestParameter
        {
            RunGroup = "a&b=c",
            LevelIndex = 3,
            ExecutionTime = TimeSpan.FromSeconds(61.5),
            EndResult = "WIN",
            Values = ["x y", "1#2"],
        });
        // The ampersand becomes %26, the equals sign %3D, the colon %3A, the space %20 and the
        // hash %23, so no value can end its field early. 61.5 seconds are written as
        // 00:01:01.5000000, counts left unset go out as 0, and the values are numbered from v1.
        // The version is read from the application, so a new one does not break the test.
        Assert.EndsWith("/log.xlg?AppId=gumbreltilweave&AppVersion=" + Uri.EscapeDataString(Tilweave.PlatformLayer.Core.Application.Version)
            + "&RunGroup=a%26b%3Dc&LevelIndex=3&ExecutionTime=00%3A01%3A01.5000000&EndResult=WIN&InitialMoveCount=0&UsedMoveCount=0&v1=x%20y&v2=1%232", address);
    }

    [Fact]
    public void The_sheet_client_sends_its_fields_in_order_and_reads_the_answers()
    {
        using var driver = Driver.Blank();
        var sheets = BackendStandin.Instance.Sheets;
        var client = new GoogleSheetManager("book");
        Assert.False(Run(driver, client.HasSheet("log")));
        Run(driver, client.CreateSheet("log"));
        Run(driver, client.SetRow("log", 7, 1, ["a", null]));
        Run(driver, client.SetRange("log", 8, 2, [["1", "2", "3"], ["4", "5", "6"]]));
        // Rows count from 1, and the range above filled rows 8 and 9, so 10 is the first empty
        // one.
        Assert.Equal(10, Run(driver, client.GetFirstEmptyRow("log")));
        Assert.Equal("log", Assert.Single(Run(driver, client.GetSheetNames())!));
        Assert.Equal(["order", "sheetId"], sheets.Orders[^1].Keys);
        // Each call sends one order, so index 2 is the SetRow after HasSheet and CreateSheet. The
        // order of the keys is checked as well as their presence.
        Assert.Equal(["order", "sheetId", "sheetName", "row", "col", "value"], sheets.Orders[2].Keys);
        Assert.Equal("[\"a\",null]", sheets.Orders[2]["value"]);
        Assert.Equal(new string?[] { null, "4", "5", "6" }, sheets.Rows("book", "log")![8]);

        // A fault with Times = 1 spoils a single answer, so each wrong reply meets just the call
        // after it. A value that is no boolean throws, a success without a value reads as null,
        // and a service that is down throws.
        BackendStandin.Instance.Faults.Add(Fault.Wrong(SheetService.Path, "{\"value\": \"yes\"}") with { Times = 1 });
        Assert.Throws<FormatException>(() => Run(driver, client.HasSheet("log")));
        BackendStandin.Instance.Faults.Add(Fault.Wrong(SheetService.Path, "{\"result\": \"success\"}") with { Times = 1 });
        Assert.Null(Run(driver, client.GetRow("log", 1, 1, 2)));
        BackendStandin.Instance.Faults.Add(Fault.Down(SheetService.Path));
        Assert.ThrowsAny<Exception>(() => Run(driver, client.GetLastRow("log")));
    }

    [Fact]
    public void The_sheet_client_says_that_it_sends_and_that_it_is_done_and_nothing_more_of_a_failed_transfer()
    {
        using var driver = Driver.Blank();
        // Started, so that the debugger's listeners hear its lines.
        World.Current.Lifecycle.Start(() => { });
        var heard = new List<string>();
        // A line comes as "M|frame|text".
        Debugger.OnSendAllowedLog += (_, line) =>
        {
            // Split into three at most, so a bar inside the text stays part of it.
            var text = line.Split('|', 3)[^1];
            if (text.StartsWith("sending", StringComparison.Ordinal) || text.StartsWith("done", StringComparison.Ordinal)) heard.Add(text);
        };
        var client = new GoogleSheetManager("book");
        Run(driver, client.CreateSheet("log"));
        Assert.Equal(["sending request...", "done: True"], heard);

        heard.Clear();
        // The failed transfer has announced its sending, but no closing line may follow, not even
        // one that reports failure.
        BackendStandin.Instance.Faults.Add(Fault.Down(SheetService.Path));
        Assert.ThrowsAny<Exception>(() => Run(driver, client.CreateSheet("log")));
        Assert.Equal(["sending request..."], heard);
    }

    [Fact]
    public void A_bound_sheet_takes_rows_below_those_it_had_and_its_header_over_row_1()
    {
        using var driver = Driver.Blank();
        var client = new GoogleSheetManager("book");
        Run(driver, client.CreateSheet("old"));
        // Makes row 10 the last one in use, which is what the logger has to write below.
        Run(driver, client.SetRow("old", 10, 1, ["last"]));
        var logger = new SolverResultLogger("book");
        Run(driver, logger.Create("old", new Match3SolverHeader()));
        // Row 2, the first below the header, lands in row 11: the ten rows already there plus 2,
        // less 1 for the header. That is index 10 in the rows read back, while the header itself
        // overwrites row 1.
        Run(driver, logger.SetRow(2, 1, new SolverResult { LevelIndex = 4, EndResult = "WIN", InitialMoveCount = 20, UsedMoveCount = 12 }));
        var rows = BackendStandin.Instance.Sheets.Rows("book", "old")!;
        Assert.Equal("RepoId", rows[0][0]);
        Assert.Equal(["4", "WIN", "0", "20", "12"], rows[10].Take(5));
    }

    /// <summary>
    /// 29 December 2026 is a Tuesday, and its next Saturday is 2 January 2027, so month and year
    /// both roll over. 7 March is a Saturday already and stays. From Wednesday 25 March the date
    /// passes over the 28th and lands on 4 April.
    /// </summary>
    [Theory]
    [InlineData("2026-12-29", "2027-01-02")]
    [InlineData("2026-03-07", "2026-03-07")]
    [InlineData("2026-03-02", "2026-03-07")]
    [InlineData("2026-03-25", "2026-04-04")]
    public void The_weekend_cheat_moves_the_custom_date_to_a_weekend_day_and_rolls_the_year(string today, string expected)
    {
        using var driver = Driver.AtHome(cleared: 3);
        var clock = Tilweave.Game.App.CustomTime.Instance;
        var day = DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture);
        (clock.year, clock.month, clock.day) = (day.Year, day.Month, day.Day);
        CheatHandler.Instance!.SetTimeToWeekend();
        Assert.Equal(expected, clock.customDateTime.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_refused_solver_start_leaves_the_lessons_as_they_were()
    {
        using var driver = Driver.AtHome(cleared: 3);
        driver.Developer();
        // The open popup is what makes the start refused, so it must be fully shown before the
        // button is pressed.
        PopupManager.Show("SettingPopup");
        driver.UntilPopup("SettingPopup");
        var panel = Tilweave.Runtime.Scene.Scenes.FindComponent<CheatUIHandler>()!;
        panel.OnClickSolverStart();
        Assert.False(SolverHandler.IsSolverActive);
        // A start hides the lessons by force; a refused one must not leave that switch on, nor
        // show the panel as running.
        Assert.False(TutorialManager.Instance.isHideForce);
        Assert.False(panel.IsSolverRunningUI);
    }

    /// <summary>
    /// Advances the game until the task is done, since blocking on it would stop the frames that
    /// bring the answer. GetResult throws the task's own exception and not an AggregateException,
    /// and the check for a FormatException relies on that.
    /// </summary>
    private static T Run<T>(Driver driver, Task<T> task)
    {
        driver.Until(() => task.IsCompleted, "the sheet has not answered");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The same for a task without a result; a failed one still throws here.
    /// </summary>
    private static void Run(Driver driver, Task task)
    {
        driver.Until(() => task.IsCompleted, "the sheet has not answered");
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Only the last level matters to the parser; the start and stop methods do nothing, so no
    /// solver runs.
    /// </summary>
    private sealed class Levels(int last) : ISolverHandler
    {
        public int GetLastLevelIndex() => last;
        public void StartLevel(int levelIndex) { }
        public void StartSolver() { }
        public void StopSolver() { }
        public string GetGoogleSheetId() => "book";
    }
}
