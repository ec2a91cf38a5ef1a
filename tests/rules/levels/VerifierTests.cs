/*
 * Exercises the checks on level design through two classes. CampaignCheck takes sketches written
 * as slash-separated text and remembers the boards it has seen, so one instance carries state from
 * call to call. LevelVerifier takes a live controller or reads numbered level files below its
 * Root, and passes what it finds to Entries, to the coloured verifyLog and to a CSV report. The
 * tests that touch the disk point Root into a temporary folder and delete it at the end, whether
 * they pass or not.
 */
using Tilweave.Engine.Formats;

namespace Tilweave.Tests.Rules;

public class VerifierTests
{
    private const string Field = "board / . . . / . . . / . . .";
    /// <summary>
    /// The four Zr cells form one two by two block in the lower rows, which is how a single boss is
    /// laid into a sketch.
    /// </summary>
    private const string Boss = "board / . . . . / . Zr Zr . / . Zr Zr .";

    private static LevelSketch Sketch(string lines, string header = "level 1") => SketchTests.Sketch(lines, header);

    /// <summary>
    /// Each row breaks one rule and names a fragment of the finding that it must cause. Limits show
    /// in the numbers: stars 5 5 9 fail because equal values do not ascend, and a boss rest of 11
    /// fails against 10 moves. The two rows on touching markers put the smaller gap at different
    /// ends: 5300 to 6400 in one, 1000 to 1300 in the other.
    /// </summary>
    [Theory]
    [InlineData("level 1", "moves 9 / goals r 5 / " + Field, VERIFYLOG_TYPE.WARNNING, "무브수 범위가 적거나 많습니다. 무브수 : 9")]
    [InlineData("level 1", "stars 5 5 9 / goals r 5 / " + Field, VERIFYLOG_TYPE.ERROR, "오름차순이 아닙니다. : 5- 5 - 9")]
    [InlineData("level 1", "goals r 5, g 5, r 9 / " + Field, VERIFYLOG_TYPE.ERROR, "미션 중복 !")]
    [InlineData("level 1", "goals waffle 1 / board / . . . / W . W", VERIFYLOG_TYPE.ERROR, "와플이(가) 미션보다")]
    [InlineData("level 1", "goals r 5 / board / . . . / A . .", VERIFYLOG_TYPE.ERROR, "곰돌이이(가) 미션에")]
    [InlineData("level 1", "goals r 5 / board / . . . / . .+-2 . / . _ . / . -2 .", VERIFYLOG_TYPE.LOG, "1개의 가로벽이 빈공간을")]
    [InlineData("level 200", "goals coin / colors r g $ / moves 10 / board / . . . . / . E E T9 / . E E .", VERIFYLOG_TYPE.ERROR, "no bombs or hats")]
    [InlineData("level 142", "goals butterfly 3 / board / . . . / . B .", VERIFYLOG_TYPE.ERROR, "나비크레이터가 존재하지 않습니다.")]
    [InlineData("level 162", "goals bomb 3 / board / . . . / . T9 .", VERIFYLOG_TYPE.ERROR, "타임밤이(가) 크레이터에서 생성되지 않습니다.")]
    [InlineData("level 1 boss", "goals boss / boss throws H / " + Boss, VERIFYLOG_TYPE.ERROR, "빨간보스 도넛으로 공격을 안합니다")]
    [InlineData("level 1 boss", "goals boss / moves 10 / boss rest 11 / " + Boss, VERIFYLOG_TYPE.ERROR, "moveinterval 수가 11으로 10 수보다 큽니다")]
    [InlineData("level 1", "goals marshmallow / board / . M . / . . .", VERIFYLOG_TYPE.ERROR, "싱커골이 없습니다.")]
    [InlineData("level 1", "goals r 5 / board / . . . / >+S1 > >", VERIFYLOG_TYPE.WARNNING, "얼음있습니다. tileIndex : 0")]
    [InlineData("level 21", "goals boss / " + Boss, VERIFYLOG_TYPE.ERROR, "belong to boss levels")]
    [InlineData("level 21", "goals coin / " + Field, VERIFYLOG_TYPE.ERROR, "only the multiples of 20")]
    [InlineData("level 99", "goals r 5 / spawn bomb / " + Field, VERIFYLOG_TYPE.ERROR, "no earlier than level 161")]
    [InlineData("level 101", "goals r 5 / " + Field, VERIFYLOG_TYPE.ERROR, "brings in FIXED_CHANGEABLE_LOCK")]
    [InlineData("level 8 hard", "goals r 5 / " + Field, VERIFYLOG_TYPE.ERROR, "are not hard")]
    [InlineData("level 1", "goals o 5 / " + Field, VERIFYLOG_TYPE.ERROR, "never falls")]
    [InlineData("level 20", "goals coin / colors r g $ / moves 10 / board / . . . . / E E . . / E E . . / . . . .", VERIFYLOG_TYPE.ERROR,
        "nothing falls or slides into the cell at (0, 0)")]
    [InlineData("level 1", "stars 1000 5300 6400 / goals r 5 / " + Field, VERIFYLOG_TYPE.ERROR, "markers touch")]
    [InlineData("level 1", "stars 1000 1300 6400 / goals r 5 / " + Field, VERIFYLOG_TYPE.ERROR, "markers touch")]
    public void A_mistake_of_design_is_found(string header, string lines, VERIFYLOG_TYPE type, string text)
    {
        // Other findings may turn up beside the expected one, since a short sketch can break
        // several rules; the filter on the text ignores them. Distinct folds equal entries, so a
        // rule that reports the same thing twice still counts as one.
        var finding = Assert.Single(new CampaignCheck().Check(Sketch(lines, header)).Distinct(), entry => entry.Text.Contains(text));
        Assert.Equal(type, finding.Type);
    }

    [Fact]
    public void Sound_levels_pass_but_not_twice_with_one_board()
    {
        // One instance serves all the calls below, because a repeated board can be noticed only by
        // a check that has seen the first. Level 1 must therefore come before level 2, whose board
        // is reported as a copy although its goal differs.
        var check = new CampaignCheck();
        Assert.Empty(check.Check(Sketch("goals boss / boss max 4 / " + Boss, "level 20 boss")));
        Assert.Empty(check.Check(Sketch("goals r 5, g 5 / " + Field)));
        Assert.Contains("that of level 1", Assert.Single(check.Check(Sketch("goals b 9 / board mirror / r . / . . / . g", "level 2"))).Text);
        // The whole-campaign result rests on the levels given to this instance so far: 1 and 2 are
        // there, so the first gap is 3.
        Assert.Contains("398 levels are missing, the first being 3", check.CheckWhole());
    }

    [Fact]
    public void Portals_must_be_pairs()
    {
        // Tiles are numbered from the lower left, row by row, so the second EXIT_PORTAL2, in the
        // middle of the upper row, is tile 4. Portal 3 does have its pair, but the exit lies above
        // the entrance in one column, so whatever falls out drops back in: the endless loop
        // expected below.
        using var level = TestLevel.Still("r+EXIT_PORTAL2 r+EXIT_PORTAL2 r+EXIT_PORTAL3 / r r r+ENTRANCE_PORTAL3");
        var verifier = new LevelVerifier { WritesCsv = false };
        // Verified, whatever it found.
        Assert.True(verifier.VerifyLevel(1, level.Controller));
        // The messages count portals from zero, so EXIT_PORTAL2, which has no entrance, appears as
        // index 1. The comparison also fixes the order: duplicates first, missing partners after.
        Assert.Equal(["4 타일의 exit포탈인덱스가 중복됩니다.", "index : 1 의 포탈 짝이 맞지 않습니다."],
            verifier.Entries.Where(entry => entry.Type == VERIFYLOG_TYPE.ERROR && entry.Text.Contains("포탈")).Select(entry => entry.Text));
        Assert.Single(verifier.Entries, entry => entry.Text.Contains("무한루프"));
    }

    [Theory]
    [InlineData(2026, 12, 18, "1218")]
    [InlineData(2027, 3, 7, "37")]
    public void The_reports_are_named_after_the_day_they_were_begun_without_leading_zeros(int year, int month, int day, string stem)
    {
        // The world comes first because the verifier takes its day from this clock when it is
        // constructed.
        using var world = new TestWorld();
        world.Clock.LocalNow = new DateTime(year, month, day, 23, 59, 0);
        var verifier = new LevelVerifier();
        // From 23:59 this leads to 00:01 of the next day, so a day read only when the path is
        // asked for would give 1219 or 38.
        world.Clock.LocalNow = world.Clock.LocalNow.AddMinutes(2);
        // Past midnight now: a verifier keeps the day that it was made on.
        Assert.Equal($"Assets/../../SolverData/VerifierLog/{stem}_VerifierResult.csv", verifier.GetCsvPath());
        // The path follows a later change of Gametype, while the day in it stays fixed.
        verifier.Gametype = GAMETYPE.BOSS;
        Assert.Equal($"Assets/../../SolverData/VerifierLog/{stem}_VerifierBossResult.csv", verifier.GetCsvPath());
    }

    [Fact]
    public void A_hidden_kind_of_entry_is_neither_logged_nor_graded_and_titles_and_empty_texts_stay_out_of_the_report()
    {
        using var world = new TestWorld();
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            // The report lies two folders above the level folders' root: here, inside the test's folder.
            var root = Path.Combine(folder.FullName, "project");
            var verifier = new LevelVerifier { Root = root, showError = false };
            verifier.AddLog(VERIFYLOG_TYPE.ERROR, "hidden");
            // The hidden error must leave both at their starting values, so the grade of 3 below
            // comes from the later entries alone.
            Assert.Equal((0, ""), (verifier.logGrade, verifier.verifyLog));
            verifier.AddLog(VERIFYLOG_TYPE.TITLE, "title");
            verifier.AddLog(VERIFYLOG_TYPE.WARNNING, "");
            verifier.AddLog(VERIFYLOG_TYPE.LOG, "a, b");
            Assert.Equal(3, verifier.logGrade);
            // No level has been verified yet, hence level 0 in each entry.
            Assert.Equal("<color=yellow>[TITLE] [lv.0]  title</color>\n<color=cyan>[WARNNING] [lv.0]  </color>\n<color=white>[LOG] [lv.0]  a, b</color>\n",
                verifier.verifyLog);
            // GetFullPath resolves the dots in the path as text, so the Assets folder need not
            // exist. The report writes a text as it stands, its comma included, and ends each row
            // with a comma.
            Assert.Equal(["레벨,로그타입,내용,", "0,LOG,a, b,"], File.ReadAllLines(Path.GetFullPath(Path.Combine(root, verifier.GetCsvPath()))));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Findings_in_a_level_file_reach_the_log_and_the_report_under_its_number()
    {
        using var world = new TestWorld();
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            var root = Path.Combine(folder.FullName, "project");
            var verifier = new LevelVerifier { Root = root, showError = false };
            // Both 51 moves and a goal of 100 draw warnings. The repeated goal of r counts as an
            // error in the table above, but errors are hidden here, so the report must hold just
            // the two warnings.
            var file = (LevelFile)Sketch("moves 51 / goals r 100, r 1 / " + Field).Compile();
            // The sketch is headed level 1, yet the findings must carry 7, the number in the
            // file's name.
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(root, verifier.GetPath())).FullName, "7.txt"),
                file.ToJson(CustomGameInitializer.Initializer));

            // A level without a file gives false and logs nothing, whereas level 7 gives true in
            // spite of its warnings: the result tells whether the level could be verified, not
            // whether it is sound.
            Assert.False(verifier.VerifyLevel(8, null));
            Assert.Equal("", verifier.verifyLog);
            Assert.True(verifier.VerifyLevel(7, null));
            Assert.StartsWith("<color=cyan>[WARNNING] [lv.7]  무브수", verifier.verifyLog);
            Assert.Equal(["레벨,로그타입,내용,", "7,WARNNING,무브수 범위가 적거나 많습니다. 무브수 : 51,", "7,WARNNING,미션 목표가 너무 많습니다. 100,"],
                File.ReadAllLines(Path.GetFullPath(Path.Combine(root, verifier.GetCsvPath()))));

            // A lone brace is broken JSON. The batch must log it as an error, still go on to level
            // 7, and return false for the whole range. It needs a new verifier, because the first
            // one hides errors.
            File.WriteAllText(Path.Combine(root, verifier.GetPath(), "6.txt"), "{");
            var batch = new LevelVerifier { Root = root, WritesCsv = false };
            Assert.False(batch.VerifyLevels(6, 7));
            Assert.StartsWith("<color=red>[ERROR] [lv.6]  unreadable", batch.verifyLog);
            Assert.Contains("[lv.7]", batch.verifyLog);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
