using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>The stand-ins' own databases in the data folder, as a player's computer may leave them.</summary>
public sealed class StandinDatabaseTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees another's files.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string PathOf(string store) => Path.Combine(folder.Path, "standins", store);

    [Theory]
    [InlineData("services.db", "random")]
    [InlineData("services.db", "half")]
    [InlineData("services.db", "wrong shape")]
    [InlineData("realtime.db", "random")]
    [InlineData("realtime.db", "half")]
    [InlineData("realtime.db", "wrong shape")]
    public void A_damaged_store_is_set_aside_and_begun_afresh(string store, string damage)
    {
        // This world ends before the files are read, so that its stores are closed and their
        // content is in the main files.
        using (var world = new TestPlatform(data: folder.Path))
        {
            world.Backend.Realtime.Tree.Set("players/kept", new JValue("yes"));
            // Enough rows for a file of several pages, so that half of it is a cut file and not an empty one.
            world.Backend.Database.Write((db, tx) => Enumerable.Range(0, 200).Sum(i => Run(db, tx, $"INSERT INTO solverlog (fields) VALUES ('{new string('x', 200)}')")));
            for (var i = 0; i < 100; i++) world.Backend.Realtime.Tree.Set($"players/p{i}", new JValue(new string('y', 200)));
        }
        var path = PathOf(store);
        var bytes = File.ReadAllBytes(path);
        // Three kinds of damage: "wrong shape" is a valid database whose tables have the wrong
        // columns, "half" is a cut file, and "random" XORs each byte with a fixed pattern, so that
        // every run gives the same bytes. The first byte, the S of SQLite's header, is XORed with
        // 7 and becomes T.
        if (damage == "wrong shape")
        {
            File.Delete(path);
            // Without pooling, disposing the connection releases the file, which is read and set
            // aside further down.
            using var database = new SqliteConnection($"Data Source={path};Pooling=False");
            database.Open();
            using var create = new SqliteCommand("CREATE TABLE leaf (wrong TEXT); CREATE TABLE accounts (wrong TEXT); INSERT INTO leaf VALUES ('shape')", database);
            create.ExecuteNonQuery();
        }
        else File.WriteAllBytes(path, damage == "random" ? [.. bytes.Select((b, i) => (byte)(b ^ (i * 151 + 7)))] : bytes[..(bytes.Length / 2)]);
        // Read before the next start, which moves the file away; the copy set aside must match it
        // byte for byte.
        var damaged = File.ReadAllBytes(path);

        using var again = new TestPlatform(data: folder.Path);
        Assert.Equal(damaged, File.ReadAllBytes(path + ".damaged-1"));
        Assert.Contains(again.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains($"{store}.damaged-1", StringComparison.Ordinal));
        // The new store works, and the other one still holds what it held.
        var tree = again.Backend.Realtime.Tree;
        tree.Set("players/new", new JValue(1));
        Assert.Equal(1, (int?)tree.Get("players/new"));
        // Only the damaged store starts empty: with realtime.db the kept value is gone and 200 log
        // rows remain, with services.db it is the other way round.
        Assert.Equal(store == "realtime.db" ? null : "yes", (string?)tree.Get("players/kept"));
        var logged = again.Backend.Database.Write((db, tx) => Scalar(db, tx, "SELECT count(*) FROM solverlog"));
        Assert.Equal(store == "services.db" ? 0L : 200L, logged);
    }

    [Theory]
    [InlineData("services.db", "none")]
    [InlineData("services.db", "half")]
    [InlineData("services.db", "random")]
    [InlineData("realtime.db", "none")]
    [InlineData("realtime.db", "half")]
    [InlineData("realtime.db", "zeroed")]
    [InlineData("services.db", "random index")]
    [InlineData("realtime.db", "half an index")]
    public void A_killed_store_s_damaged_log_is_kept_aside_and_a_damaged_index_changes_nothing(string store, string damage)
    {
        using var killed = new TempFolder();
        // The copy is made inside this block, while the stores are open: when its last connection
        // closes, SQLite normally moves the log into the database and deletes both the log and its
        // index.
        using (var world = new TestPlatform(data: folder.Path))
        {
            world.Backend.Database.Write((db, tx) => Enumerable.Range(0, 200).Sum(i => Run(db, tx, $"INSERT INTO solverlog (fields) VALUES ('{new string('x', 200)}')")));
            for (var i = 0; i < 100; i++) world.Backend.Realtime.Tree.Set($"players/p{i}", new JValue(new string('y', 200)));
            // A kill leaves the files as they are, with their logs and indexes.
            foreach (var file in Directory.GetFiles(Path.GetDirectoryName(PathOf(store))!))
            {
                Directory.CreateDirectory(killed["standins"]);
                File.Copy(file, Path.Combine(killed["standins"], Path.GetFileName(file)));
            }
        }
        // The "-wal" file holds committed changes that may not have reached the main file yet, so
        // losing it can lose rows.
        var log = Path.Combine(killed["standins"], store + "-wal");
        // SQLite makes its index of the log again from the log; a damaged one changes nothing.
        var index = damage.Contains("index", StringComparison.Ordinal);
        var damagedFile = index ? Path.Combine(killed["standins"], store + "-shm") : log;
        var bytes = File.ReadAllBytes(damagedFile);
        if (damage != "none")
        {
            // "zeroed" has no arm of its own and takes the last one, which keeps the length but
            // clears every byte.
            File.WriteAllBytes(damagedFile, damage switch
            {
                "half" or "half an index" => bytes[..(bytes.Length / 2)],
                "random" or "random index" => Noise.Bytes(bytes.Length),
                _ => new byte[bytes.Length],
            });
        }
        var damaged = File.ReadAllBytes(log);

        using var again = new TestPlatform(data: killed.Path);
        var errors = again.Entries.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Message).ToList();
        // With a sound log nothing may be lost in either store: all 200 rows are there, and so is
        // p99, the last value written to the tree.
        if (damage == "none" || index)
        {
            Assert.False(File.Exists(log + ".damaged-1"));
            Assert.Empty(errors);
            Assert.Equal(200L, again.Backend.Database.Write((db, tx) => Scalar(db, tx, "SELECT count(*) FROM solverlog")));
            Assert.Equal(new string('y', 200), (string?)again.Backend.Realtime.Tree.Get("players/p99"));
            return;
        }
        // From here on the log itself was damaged. The old rows are not counted, since how many
        // survive depends on what had already reached the main file.
        Assert.Equal(damaged, File.ReadAllBytes(log + ".damaged-1"));
        Assert.Contains(errors, message => message.Contains($"{store}-wal.damaged-1", StringComparison.Ordinal));
        // What SQLite could make of the rest still opens, and takes changes.
        again.Backend.Realtime.Tree.Set("players/new", new JValue(1));
        Assert.Equal(1, (int?)again.Backend.Realtime.Tree.Get("players/new"));
    }

    [Fact]
    public void A_services_store_from_before_gifts_kept_their_claim_opens_and_gains_the_column()
    {
        // No world has run in this folder yet, so the directory has to be made by hand.
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf("services.db"))!);
        using (var database = new SqliteConnection($"Data Source={PathOf("services.db")};Pooling=False"))
        {
            database.Open();
            // This gifts table lacks only the claim column that the final query reads, and its one
            // row shows whether opening the store keeps the data.
            using var create = new SqliteCommand("""
                CREATE TABLE gifts (id TEXT PRIMARY KEY, userId TEXT NOT NULL, type TEXT NOT NULL, itemId TEXT NOT NULL, itemName TEXT NOT NULL,
                    itemCount INTEGER NOT NULL, received INTEGER NOT NULL DEFAULT 0, sent INTEGER NOT NULL);
                INSERT INTO gifts VALUES ('g1', 'u1', 'coin', 'coin', 'Coins', 5, 0, 0);
                """, database);
            create.ExecuteNonQuery();
        }
        using var world = new TestPlatform(data: folder.Path);
        // An older shape must be upgraded in place and not set aside like a damaged one.
        Assert.False(File.Exists(PathOf("services.db.damaged-1")));
        // The count of 1 proves two things: the row survived, and the column exists with no value,
        // since the query would fail without it.
        Assert.Equal(1L, world.Backend.Database.Write((db, tx) => Scalar(db, tx, "SELECT count(*) FROM gifts WHERE id = 'g1' AND claim IS NULL")));
    }

    /// <summary>
    /// Returns the number of rows changed, 1 for a single insert; the callers' Sum over the range
    /// is what makes all 200 inserts run, in one transaction.
    /// </summary>
    private static int Run(SqliteConnection db, SqliteTransaction tx, string sql)
    {
        using var command = new SqliteCommand(sql, db, tx);
        return command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives the first column of the first row, or null if there is no row; SQLite's integers
    /// arrive as long, hence the 1L and 200L in the checks.
    /// </summary>
    private static object? Scalar(SqliteConnection db, SqliteTransaction tx, string sql)
    {
        using var command = new SqliteCommand(sql, db, tx);
        return command.ExecuteScalar();
    }
}
