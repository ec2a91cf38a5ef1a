/*
 * Runs each schema table through a round trip with flatc, once writing with the accessors and once
 * reading with them. SampleTables supplies the sample JSON and the reflection, and the files are
 * exchanged in a temporary folder. Since xunit makes a new instance for each case, the fixed file
 * names do not collide.
 */
using Newtonsoft.Json.Linq;

namespace Tilweave.Tests.Team;

/// <summary>Our accessors and flatc, a tool that nobody here wrote, agree on every table of the schema, in both directions.</summary>
public sealed class ProtocolSchemaTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_schema_holds_the_services_tables()
    {
        // The theories take their cases from the same list, so a schema that went missing would
        // only make them fewer; the fixed count makes that fail.
        Assert.Equal(62, SampleTables.Files.Sum(file => file.Schema.Tables.Count));
        var starRush = SampleTables.Find("starrush.fbs", "StarRushUser").Table;
        Assert.Equal(["JoinIndex", "UserName", "UserId", "StarCount", "TeamId", "TeamName", "TeamBadge", "UpdateTime", "IsRewarded"],
            starRush.Fields.Select(field => field.Name));
    }

    [Theory, MemberData(nameof(SampleTables.All), MemberType = typeof(SampleTables))]
    public void A_table_that_we_write_reads_back_in_flatc(string file, string table)
    {
        var (path, schema, type) = SampleTables.Find(file, table);
        var sample = SampleTables.Sample(schema, type);
        var bytes = SampleTables.Write(schema, type, sample);
        Assert.True(SampleTables.Verify(schema, type, bytes));

        File.WriteAllBytes(Path.Combine(folder.Path, "table.bin"), bytes);
        // The buffer carries no file identifier, so flatc needs --raw-binary to accept it. It
        // writes table.json beside table.bin, and "--" parts the schema from the data.
        Tools.Run("flatc", folder.Path, "--json", "--strict-json", "--raw-binary", "--no-warnings",
            "--root-type", SampleTables.FullName(schema, table), path, "--", "table.bin");
        var decoded = JObject.Parse(File.ReadAllText(Path.Combine(folder.Path, "table.json")));
        // The sample holds no default values, which flatc leaves out of its JSON, so the two can
        // be compared whole.
        Assert.True(JToken.DeepEquals(sample, decoded), $"flatc read {decoded}, we wrote {sample}");
    }

    [Theory, MemberData(nameof(SampleTables.All), MemberType = typeof(SampleTables))]
    public void A_table_that_flatc_writes_reads_in_our_accessors(string file, string table)
    {
        var (path, schema, type) = SampleTables.Find(file, table);
        var sample = SampleTables.Sample(schema, type);
        File.WriteAllText(Path.Combine(folder.Path, "table.json"), sample.ToString());
        Tools.Run("flatc", folder.Path, "--binary", "--no-warnings", "--root-type", SampleTables.FullName(schema, table), path, "table.json");
        var bytes = File.ReadAllBytes(Path.Combine(folder.Path, "table.bin"));

        // Verified before reading, so a buffer that our verifier rejects fails here and not
        // somewhere inside an accessor.
        Assert.True(SampleTables.Verify(schema, type, bytes));
        var read = SampleTables.Read(schema, type, bytes);
        Assert.True(JToken.DeepEquals(sample, read), $"we read {read}, flatc wrote {sample}");
    }
}
