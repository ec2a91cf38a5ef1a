/*
 * Drives the preference store through real files in a temporary folder and checks what survives
 * restarts, kills, damaged files and failing writes. Start opens a store on the same folder in a
 * new world each time, so disposing one world and starting another plays a restart, and the static
 * Prefs speaks to the store of the current world. Sql looks at or disturbs save.db over a
 * connection of its own. The damage tests change the files' bytes between two worlds and compare
 * what was set aside with what they wrote. SaveWriter is the separate process that one test kills.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Runtime;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so the folder is shared by the worlds of one
    /// case only.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_keep_their_types_across_a_restart()
    {
        using (Start())
        {
            Prefs.SetInt("int", int.MinValue);
            // Read back with GetInt below, this must give the default and not 3: the type is kept,
            // not guessed from the value.
            Prefs.SetFloat("whole", 3);
            Prefs.SetFloat("tenth", 0.1f);
            Prefs.SetFloat("nan", float.NaN);
            Prefs.SetString("digits", "007");
            // The key would end a quoted literal if it were pasted into a statement, and the NUL
            // in the value must not cut it short.
            Prefs.SetString("'; --", "사탕\0");
            Prefs.SetInt("gone", 1);
            Prefs.Save();
            // Deleted after the last Save, so the end of the world has to carry the deletion to
            // the disk.
            Prefs.DeleteKey("gone");
        }
        using (Start())
        {
            Assert.Equal((int.MinValue, "007", "사탕\0"), (Prefs.GetInt("int"), Prefs.GetString("digits"), Prefs.GetString("'; --")));
            // The comparison goes through Equals, by which NaN equals itself; with == this could
            // not pass.
            Assert.Equal((3, 0.1f, float.NaN), (Prefs.GetFloat("whole"), Prefs.GetFloat("tenth"), Prefs.GetFloat("nan")));
            Assert.Equal((-1, -1, "?"), (Prefs.GetInt("whole", -1), Prefs.GetFloat("int", -1), Prefs.GetString("int", "?")));
            Assert.False(Prefs.HasKey("gone"));
            Prefs.DeleteAll();
            Prefs.SetInt("new", 1);
        }
        using (Start()) Assert.Equal(["new"], Prefs.Store.Keys);
    }

    [Fact]
    public void Only_a_durable_save_waits_for_the_disk_and_it_holds_the_rest_of_its_tick()
    {
        using var world = Start();
        List<string[]> synced = [];
        Prefs.Store.Synced += keys => synced.Add([.. keys.Order()]);
        // A posted action runs inside the next Tick, so both calls belong to one tick.
        world.Post(() =>
        {
            Prefs.SetInt("plain", 1);
            Prefs.Save();
        });
        world.Tick();
        world.Post(() =>
        {
            Prefs.SetInt("plain", 2);
            Prefs.SetInt("coin", 5);
            // The durable save must take along "plain", set earlier in the same tick, which is why
            // both keys are expected together.
            Prefs.SaveDurably();
        });
        world.Tick();
        Prefs.SetInt("plain", 3);
        Prefs.Save();
        // At the end of a tick a worker waits for the disk, and the news comes in a later tick.
        Assert.Empty(synced);
        world.Tick(1);

        // The write after it is a quick one again.
        Assert.Equal([["coin", "plain"]], synced);
    }

    [Fact]
    public void A_durable_save_between_ticks_waits_for_the_disk_there()
    {
        using var world = Start();
        List<string[]> synced = [];
        Prefs.Store.Synced += keys => synced.Add([.. keys]);
        Prefs.SetInt("coin", 5);
        Prefs.SaveDurably();
        // No tick has run since the save, so the news must have come before SaveDurably returned.
        Assert.Equal([["coin"]], synced);
    }

    [Fact]
    public void Changes_reach_the_disk_at_the_end_of_the_tick_and_on_pause()
    {
        using var world = Start();
        // A start value other than null tells "the query found no row", which gives null, from
        // "the action never ran".
        object? seenMidTick = "not run";
        world.Post(() =>
        {
            Prefs.SetInt("coin", 1);
            Prefs.Save();
            // Another connection sees only committed rows, so null here means that Save within a
            // tick has not yet written.
            seenMidTick = Sql("SELECT value FROM preferences");
        });
        world.Tick();
        Assert.Null(seenMidTick);
        Assert.Equal(1L, Sql("SELECT value FROM preferences"));

        // The value changes while the pause is being told, so the store has to write after this
        // handler has run.
        world.Lifecycle.PauseChanged += _ => Prefs.SetInt("coin", 2);
        world.Lifecycle.SetPaused(true);
        Assert.Equal(2L, Sql("SELECT value FROM preferences"));
        Assert.Equal("wal", Sql("PRAGMA journal_mode"));
    }

    [Fact]
    public void A_killed_process_leaves_each_tick_whole_or_absent()
    {
        // Each pass waits for more rounds before the kill (3, 7, 11, 15, 19), and its writer goes
        // on from the save that the pass before left.
        for (var kill = 0; kill < 5; kill++)
        {
            int flushed;
            // The test assembly can be run itself: its Main is SaveWriter's, and the folder is its
            // first argument.
            using (var writer = Process.Start(new ProcessStartInfo("dotnet", [typeof(SaveWriter).Assembly.Location, folder.Path])
            {
                RedirectStandardOutput = true,
            })!)
            {
                try
                {
                    // Each ReadLine blocks until another round is flushed and printed. If the
                    // writer ends early, the line is null and Parse throws.
                    flushed = Enumerable.Range(0, 3 + 4 * kill).Max(_ => int.Parse(writer.StandardOutput.ReadLine()!));
                    using var second = new TestWorld();
                    Assert.Contains("already running", Assert.Throws<StorageException>(() => PreferenceStore.Open(folder.Path)).Message);
                }
                finally
                {
                    // In a finally, so that a failed assertion leaves no writer running. The wait
                    // matters too: the folder is held until the process is gone.
                    writer.Kill();
                    writer.WaitForExit();
                }
            }

            using var world = Start();
            var round = Prefs.GetInt("round");
            // The kill may come after a flush whose line was not read, so the save can be ahead of
            // the last printed round but not behind it.
            Assert.True(round >= flushed);
            // The writer sets "round" before its Save and the keys after it, so a save split
            // within a tick would show keys of another round.
            Assert.All(Enumerable.Range(0, SaveWriter.KeyCount), key => Assert.Equal(SaveWriter.ValueOf(round), Prefs.GetString($"key{key}")));
            Assert.Empty(world.Entries);
        }
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("emptied")]
    [InlineData("cut short")]
    [InlineData("one bad page")]
    public void A_damaged_save_is_set_aside_and_the_last_good_copy_loads(string damage)
    {
        // The second pass damages the save again, and its copy must get the number 2.
        for (var time = 1; time <= 2; time++)
        {
            using (Start())
            {
                for (var key = 0; key < 2000; key++) Prefs.SetInt($"key{key}", time);
            }
            var bytes = File.ReadAllBytes(folder["save.db"]);
            // The last case blanks bytes 8192 to 12287, the third page of 4096 bytes. The 2000
            // keys make the file long enough for that cut.
            bytes = damage switch
            {
                "garbage" => [.. bytes.Select(b => (byte)~b)],
                "emptied" => [],
                "cut short" => bytes[..(bytes.Length / 2)],
                _ => [.. bytes[..8192], .. new byte[4096], .. bytes[12288..]],
            };
            File.WriteAllBytes(folder["save.db"], bytes);

            using var world = Start();
            // The value is the number of the pass, so the second pass fails if an older copy than
            // the last good one is loaded.
            Assert.Equal(2000, Prefs.Store.Keys.Count(key => key.StartsWith("key", StringComparison.Ordinal) && Prefs.GetInt(key) == time));
            Assert.True(Prefs.HasKey(PreferenceStore.ProgressWentBackKey));
            Assert.Equal(bytes, File.ReadAllBytes(folder[$"save.db.damaged-{time}"]));
            Assert.Contains(world.Entries, entry => entry.Level == LogLevel.Error);
        }
    }

    [Theory]
    [InlineData("sound", 8, false)]
    [InlineData("torn at its end", 7, false)]
    [InlineData("one bad byte", 0, true)]
    [InlineData("a bad header", 0, true)]
    [InlineData("pages of another size", 0, true)]
    public void A_log_that_would_not_be_applied_whole_is_kept_and_named(string damage, int levelsKept, bool isKept)
    {
        // The eight levels are in the log and not yet in the file.
        var (file, log, _) = EightLevelsAsAKillLeavesThem(checkpointed: false);
        // A header of 32 bytes and eight frames of 24 + 4096 make 32992 bytes, so this is 4124:
        // not quite a frame, but half of it surely falls inside one. Cutting 2062 bytes tears only
        // the eighth frame, while the bad byte at 2094 lies in the first. Each frame's checksum
        // builds on those before it, so nothing after that byte counts.
        var frame = log.Length / 8;
        log = damage switch
        {
            "torn at its end" => log[..^(frame / 2)],
            "one bad byte" => [.. log[..(32 + frame / 2)], (byte)~log[32 + frame / 2], .. log[(33 + frame / 2)..]],
            "a bad header" => [.. log[..16], (byte)~log[16], .. log[17..]],
            "pages of another size" => [.. log[..8], 0, 0, 4, 0, .. log[12..]],
            _ => log,
        };
        // No index is put beside the two files, so the log itself must show how far it can be
        // applied.
        File.WriteAllBytes(folder["save.db"], file);
        File.WriteAllBytes(folder["save.db-wal"], log);

        using var world = Start();
        Assert.Equal(levelsKept, Enumerable.Range(1, 8).Count(level => Prefs.GetInt($"level.{level}") == 1));
        var copy = folder["save.db-wal.damaged-1"];
        Assert.Equal(isKept, File.Exists(copy));
        if (isKept) AssertKept(world, log);
    }

    [Theory]
    [InlineData("sound", false, 8, "none", false)]
    [InlineData("random", false, 0, "copied", true)]
    [InlineData("cut mid-way", false, 3, "copied", true)]
    [InlineData("random", true, 8, "moved", false)]
    [InlineData("cut mid-way", true, 8, "moved", false)]
    [InlineData("emptied", false, 0, "copied", true)]
    [InlineData("emptied", true, 8, "moved", false)]
    [InlineData("zeroed", false, 0, "copied", true)]
    [InlineData("zeroed", true, 8, "moved", false)]
    public void A_killed_game_s_damaged_log_is_judged_by_its_index(string damage, bool checkpointed, int levelsKept, string kept, bool wentBack)
    {
        // With the log's index. A checkpoint has copied them all into the file, where the log does not yet start over.
        var (file, log, index) = EightLevelsAsAKillLeavesThem(checkpointed);
        // Half the log is 16496 bytes: after the header there is room for three whole frames of
        // 4120 and part of a fourth, hence three levels. Once checkpointed, all eight are in the
        // file whatever the log holds.
        log = damage switch
        {
            "random" => Noise.Bytes(log.Length),
            "cut mid-way" => log[..(log.Length / 2)],
            "emptied" => [],
            "zeroed" => new byte[log.Length],
            _ => log,
        };
        File.WriteAllBytes(folder["save.db"], file);
        File.WriteAllBytes(folder["save.db-wal"], log);
        File.WriteAllBytes(folder["save.db-shm"], index);

        using var world = Start();
        Assert.Equal(levelsKept, Enumerable.Range(1, 8).Count(level => Prefs.GetInt($"level.{level}") == 1));
        var copy = folder["save.db-wal.damaged-1"];
        // "copied" and "moved" are checked alike: the copy exists and has the log's bytes.
        Assert.Equal(kept != "none", File.Exists(copy));
        Assert.Equal(wentBack, Prefs.HasKey(PreferenceStore.ProgressWentBackKey));
        if (kept != "none") AssertKept(world, log);
    }

    /// <summary>The files as a kill leaves them: eight levels, each in a transaction of its own, and each one frame of the log.</summary>
    private (byte[] File, byte[] Log, byte[] Index) EightLevelsAsAKillLeavesThem(bool checkpointed)
    {
        using (Start())
        {
            Prefs.SetInt("coin", 0);
            Prefs.Store.Flush();
            // Moves what is written so far into the file and empties the log, which then holds the
            // eight levels alone.
            Sql("PRAGMA wal_checkpoint(TRUNCATE)");
            for (var level = 1; level <= 8; level++)
            {
                Prefs.SetInt($"level.{level}", 1);
                Prefs.SetInt("coin", level * 100);
                // A flush for each level gives it a transaction of its own.
                Prefs.Store.Flush();
            }
            // A passive checkpoint copies the frames into the file and leaves the log's bytes as
            // they are.
            if (checkpointed) Sql("PRAGMA wal_checkpoint(PASSIVE)");
            // Read while the store is open, because SQLite removes the log and its index when the
            // last connection closes.
            return (File.ReadAllBytes(folder["save.db"]), File.ReadAllBytes(folder["save.db-wal"]), File.ReadAllBytes(folder["save.db-shm"]));
        }
    }

    /// <summary>The log was kept aside as it was found, and the log of the game names where.</summary>
    private void AssertKept(TestWorld world, byte[] log)
    {
        var copy = folder["save.db-wal.damaged-1"];
        Assert.Equal(log, File.ReadAllBytes(copy));
        Assert.Contains(world.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains(copy, StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_of_rubbish_without_its_index_is_kept_and_told()
    {
        using (Start())
        {
            Prefs.SetInt("coin", 1);
            Prefs.Store.Flush();
        }
        // As long as a real log of three pages: 12392 bytes.
        File.WriteAllBytes(folder["save.db-wal"], Noise.Bytes(32 + 3 * (24 + 4096)));
        using (Start())
        {
            Assert.Equal(1, Prefs.GetInt("coin"));
            Assert.True(File.Exists(folder["save.db-wal.damaged-1"]));
            Assert.True(Prefs.HasKey(PreferenceStore.ProgressWentBackKey));
        }
        // The mark is kept with the save until the game has told the player.
        using (Start()) Assert.True(Prefs.HasKey(PreferenceStore.ProgressWentBackKey));
    }

    [Fact]
    public void With_both_copies_damaged_the_game_starts_afresh_and_keeps_them()
    {
        File.WriteAllText(folder["save.db"], "garbage");
        File.WriteAllText(folder["save.backup.db"], "rubbish");
        using (Start()) Prefs.SetInt("coin", 1);
        using (Start()) Assert.Equal(1, Prefs.GetInt("coin"));
        // Sorted because the listing has no promised order; the contents tell the two files apart.
        Assert.Equal(["garbage", "rubbish"], Directory.GetFiles(folder.Path, "*.damaged-1").Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_explained()
    {
        using var world = new TestWorld();
        // A plain file stands where a folder is needed, so nothing can be created below it.
        File.WriteAllText(folder["file"], "");
        var error = Assert.Throws<StorageException>(() => PreferenceStore.Open(folder["file/data"]));
        Assert.StartsWith($"Your progress cannot be saved in\n{folder["file/data"]}\n", error.Message);
    }

    [Fact]
    public void A_backup_that_cannot_be_written_leaves_no_draft_to_fill_the_disk()
    {
        // A folder under the backup's name keeps the backup from being put there, while save.db
        // can still be written.
        Directory.CreateDirectory(folder["save.backup.db"]);
        using (var world = Start())
        {
            Prefs.SetInt("coin", 1);
            world.Lifecycle.SetPaused(true);
            Assert.Contains(world.Entries, entry => entry.Level == LogLevel.Error);
            Assert.False(File.Exists(folder["save.backup.db.new"]));
        }
        using (Start()) Assert.Equal(1, Prefs.GetInt("coin"));
    }

    [Fact]
    public void A_failing_flush_is_reported_once_and_made_good_later()
    {
        using var world = Start();
        var reports = 0;
        Prefs.Store.FlushFailed += _ => reports++;
        // Refuses only "hammer". A count of 0 below then shows that "coin" was not written without
        // it.
        Sql("CREATE TRIGGER refuse BEFORE INSERT ON preferences WHEN NEW.key = 'hammer' BEGIN SELECT RAISE(ABORT, 'no room'); END");
        Prefs.SetInt("coin", 0);
        Prefs.SetInt("hammer", 1);
        world.Run(5);
        Assert.Equal((1, 0L), (reports, Sql("SELECT count(*) FROM preferences")));

        Sql("DROP TRIGGER refuse");
        world.Run(5);
        // Nothing was set again, so both rows come from changes that the store kept after the
        // failure.
        Assert.Equal((false, 2L), (Prefs.Store.IsFailing, Sql("SELECT count(*) FROM preferences")));
    }

    [Fact]
    public void A_save_read_on_another_thread_holds_the_folder_until_a_world_takes_it_or_it_is_closed()
    {
        using (Start())
        {
            Prefs.SetString("kept", "yes");
            Prefs.Save();
        }
        PreferenceStore.SaveContents? read = null;
        var reader = new Thread(() => read = PreferenceStore.Read(folder.Path));
        reader.Start();
        reader.Join();
        // Contents that are read but not yet taken by a world already hold the folder.
        Assert.Contains("already running", Assert.Throws<StorageException>(() => PreferenceStore.Read(folder.Path)).Message);
        using (var world = new TestWorld())
        {
            world.Set(PreferenceStore.Open(read!));
            Assert.Equal("yes", Prefs.GetString("kept"));
            Assert.Throws<InvalidOperationException>(() => PreferenceStore.Open(read!));
            // Closing what a store has taken leaves the store alone.
            read!.Dispose();
            Prefs.SetString("kept", "again");
            Prefs.Save();
        }
        using (Start()) Assert.Equal("again", Prefs.GetString("kept"));

        // Contents that no world takes must let go of the folder when disposed, or the next Start
        // would be refused.
        PreferenceStore.Read(folder.Path).Dispose();
        using (Start()) Assert.Equal("again", Prefs.GetString("kept"));
    }

    /// <summary>
    /// The caller must dispose the world before starting another, since an open store holds the
    /// folder.
    /// </summary>
    private TestWorld Start()
    {
        var world = new TestWorld();
        world.Set(PreferenceStore.Open(folder.Path));
        return world;
    }

    /// <summary>
    /// Answers the first column of the first row, or null without rows. Pooling is off so that
    /// disposing really closes the file, which other tests overwrite.
    /// </summary>
    private object? Sql(string text)
    {
        using var database = new SqliteConnection($"Data Source={folder["save.db"]};Pooling=False");
        database.Open();
        using var command = new SqliteCommand(text, database);
        return command.ExecuteScalar();
    }
}
