using System.Globalization;
using System.Numerics;
using Tilweave.App;
using Tilweave.Game.Devtools;
using Tilweave.PlatformLayer.Devtools;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Backend;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The solver's runs over real levels: from the pad's Solver tab into the sheet, and from launch arguments into the solver's log.</summary>
public sealed class SolverRunTests
{
    private const string SheetId = "local-solver-sheet";

    [Fact]
    public void The_solver_tab_plays_each_level_of_its_list_and_writes_a_row_for_each_play()
    {
        using var driver = Driver.AtHome(cleared: 10);
        // A coin level, whose spreaders turn the board to coins, is played to its end as any other.
        var view = OpenSolverTab(driver, "1,20", playCount: 2);
        var sheet = view.sheetNameHandler.GetSheetName();
        // Read before the tap, since starting a run raises the number by one.
        var job = SolverView.JobNumber;
        driver.Tap("solver_solve");
        Assert.Equal(job + 1, SolverView.JobNumber);
        driver.Until(() => !SolverManager.Instance.IsActive, "the run has not ended");
        driver.Wait(1);

        var rows = BackendStandin.Instance.Sheets.Rows(SheetId, sheet)!;
        Assert.Equal(new Match3SolverHeader().GetValue(), rows[0]);
        // Two levels with two plays each give four rows, grouped by level. The play number in the
        // next column starts again at 1 for level 20.
        Assert.Equal(["1", "1", "20", "20"], rows.Skip(1).Select(row => row[2]));
        Assert.Equal(["1", "2", "1", "2"], rows.Skip(1).Select(row => row[3]));
        Assert.Equal(["WIN", "WIN", "WIN", "WIN"], rows.Skip(1).Select(row => row[4]));
        Assert.All(rows.Skip(1), row => Assert.True(int.Parse(row[6]!) > 0));
        // The set of levels with its version, the normal colour weights, and the cascades: none without a line set off.
        Assert.All(rows.Skip(1), row => Assert.Matches("^master@[0-9]+$", row[0]));
        Assert.All(rows.Skip(1), row => Assert.Equal("2", row[14]));
        // Math.Min turns the cell at index 11 into a yes or no: if it is 0, index 12 may be 0 too,
        // and if it is 3, index 12 must be at least 1.
        Assert.All(rows.Skip(1), row => Assert.True(int.Parse(row[12]!) >= Math.Min(1, int.Parse(row[11]!))));
        Assert.False(Tilweave.Game.Rules.NewSolver.IsSolverPlaying);
    }

    [Fact]
    public void A_run_of_the_solver_tab_ends_on_a_board_drawn_as_the_rules_left_it()
    {
        using var driver = Driver.AtHome(cleared: 10);
        OpenSolverTab(driver, "3", playCount: 1);
        driver.Tap("solver_solve");
        driver.Until(() => !SolverManager.Instance.IsActive, "the run has not ended");
        driver.Tap("cheatpad_close");
        driver.Wait(1);

        var board = driver.PlayPage.gameView;
        var controller = driver.PlayPage.GetController();
        // Tiles without a piece are passed over, as there is no view to look for.
        foreach (var tile in controller.Tiles.Where(tile => tile.Piece is not null))
        {
            var tileView = board[tile];
            // Two views of the same piece on one tile make SingleOrDefault throw, and a missing
            // view gives null, which the pattern below fails with the tile's coordinates.
            var piece = tileView.entityViews.SingleOrDefault(entity => entity.Entity == tile.Piece);
            Assert.True(piece is { Node.ActiveInHierarchy: true }, $"The piece of {tile.X},{tile.Y} is not shown.");
            // World positions are floats, so the piece may lie up to 0.01 from its tile.
            Assert.True(Vector3.Distance(piece.Node.WorldPosition, tileView.Node.WorldPosition) < 0.01f, $"The piece of {tile.X},{tile.Y} is not on its tile.");
        }
    }

    [Fact]
    public void Launch_arguments_run_unattended_upload_each_play_and_the_total_and_then_quit()
    {
        var data = Directory.CreateTempSubdirectory("tilweave-run-").FullName;
        Directory.CreateDirectory(Path.Combine(data, "standins"));
        File.WriteAllText(Path.Combine(data, "standins", "profile.json"), "{\"userLv\": 134218752}");
        // The group is given twice in different case. Keys match regardless of case and the later
        // value wins, so every upload and the log folder carry "nightly".
        var options = new GameOptions { Data = data, LaunchArguments = ["rungroup=first", "RunGroup=nightly", "Levels=1-2", "PLAYCOUNT=2", "Width=90"] };
        using var driver = Driver.AtHome(cleared: 10, options);
        driver.Until(() => driver.World.Lifecycle.IsQuitRequested, "the run has not quit");

        var uploads = BackendStandin.Instance.SolverLog.Records;
        // Levels 1 and 2 with two plays each make four uploads, and the total follows as a fifth
        // with level 0.
        Assert.Equal(["1", "1", "2", "2", "0"], uploads.Select(upload => upload["LevelIndex"]));
        Assert.All(uploads, upload => Assert.Equal("nightly", upload["RunGroup"]));
        Assert.Equal("TOTAL", uploads[^1]["EndResult"]);
        Assert.False(uploads[^1].ContainsKey("v1"));
        // Parsing the rest of the key as a number keeps other keys that merely begin with v out of
        // the count.
        Assert.Equal(15, uploads[0].Keys.Count(key => key.StartsWith('v') && int.TryParse(key[1..], out _)));
        // The eleventh column lists where each chain began, one "x:y" a move.
        Assert.Matches(@"^\d+:\d+(,\d+:\d+)*$", uploads[0]["v11"]);
        // What the log received outlives the run, in the stand-in's database under the data folder.
        using (var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(data, "standins", "services.db")};Pooling=False"))
        {
            db.Open();
            using var count = db.CreateCommand();
            count.CommandText = "SELECT count(*) FROM solverlog";
            // Four plays and the total. SQLite returns a count as a 64-bit integer, hence 5L.
            Assert.Equal(5L, count.ExecuteScalar());
        }
        // Single also requires that the run wrote just one text log into the folder named after
        // its group.
        var log = File.ReadAllLines(Directory.GetFiles(Path.Combine(data, "nightly"), "*.txt").Single());
        Assert.Equal(["Parameter: rungroup: nightly", "Parameter: levels: 1-2", "Parameter: playcount: 2", "Parameter: width: 90"], log.Where(line => line.StartsWith("Parameter")));
        Assert.Equal(4, log.Count(line => line.StartsWith("OnEndGame: ")));
        Assert.StartsWith("OnEndSolver: ", log[^1]);
    }

    /// <summary>The pad's Solver tab, as a developer opens it from home, with its list of levels and plays filled in.</summary>
    private static SolverView OpenSolverTab(Driver driver, string levels, int playCount)
    {
        driver.Developer();
        driver.HoldSecondary(0.6);
        driver.Tap("tab_Solver");
        var view = Scenes.FindComponent<SolverView>()!;
        (view.levels.Text, view.playCountText.Text) = (levels, playCount.ToString(CultureInfo.InvariantCulture));
        // Composed only after the levels and plays are filled in; callers read the sheet name from
        // the returned view afterwards.
        view.sheetNameHandler.Compose();
        return view;
    }

    [Fact]
    public void A_play_reports_what_it_left_on_the_board_by_kind()
    {
        using var driver = Driver.AtHome(cleared: 10);
        driver.OpenLevel(11, Driver.Sketch(11, "r 3", "M M g / b b b / r r r"));
        driver.UntilPlayable();
        // The sketch places two M cells, which are reported as one entry with a count of 2. The
        // plain g, b and r pieces do not appear.
        Assert.Equal([("Sinker", 2)], SolverRunHandler.LeftEntities(driver.PlayPage.GetController()));
    }
}
