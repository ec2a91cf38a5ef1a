/*
 * Pins down how RealtimeTree stores JSON under slash-separated paths: what a read gives back after
 * a set, a removal or a failed transaction, and which keys are refused. Each test opens a tree of
 * its own, with null where nothing has to survive and with a file path where the content is read
 * again after closing. Several tests also watch Sequence, Changed and ChangesAfter, which together
 * tell a listener what was written and in which order.
 */
using Newtonsoft.Json.Linq;
using Tilweave.Standins.Backend.Realtime;

namespace Tilweave.Tests.PlatformLayer;

public class RealtimeTreeTests
{
    [Fact]
    public void Nodes_are_read_whole_and_replaced_whole()
    {
        using var tree = RealtimeTree.Open(null);
        tree.Set("user_list/u1", JObject.Parse("""{"name":"Ann","uid":"u1","name_change_count":0,"join_rewarded":false,"rewards":{"r1":{"type":1}}}"""));
        tree.Set("user_list/u2/name", "Bo");

        Assert.Equal("Ann", (string?)tree.Get("user_list/u1/name"));
        Assert.Equal(JTokenType.Integer, tree.Get("user_list/u1/name_change_count")!.Type);
        Assert.Equal(JTokenType.Boolean, tree.Get("user_list/u1/join_rewarded")!.Type);
        Assert.Equal(1, (long)tree.Get("user_list/u1/rewards/r1/type")!);

        // Setting a node drops the children it had: uid, rewards and the rest of u1 are gone
        // afterwards, while u2 beside it keeps its name.
        tree.Set("user_list/u1", JObject.Parse("""{"name":"Cy"}"""));
        Assert.Equal("""{"name":"Cy"}""", tree.Get("user_list/u1")!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal("Bo", (string?)tree.Get("user_list/u2/name"));
        // A key that is the beginning of another is a node of its own.
        tree.Set("user_list/u10/name", "Di");
        tree.Remove("user_list/u1");
        Assert.Null(tree.Get("user_list/u1"));
        Assert.Equal("Di", (string?)tree.Get("user_list/u10/name"));
    }

    [Fact]
    public void Integers_keep_all_64_bits_and_keys_come_in_the_database_order()
    {
        using var tree = RealtimeTree.Open(null);
        tree.Set("n", JObject.Parse("""{"b":1,"10":2,"a":3,"2":4,"big":9007199254740993}"""));

        // This is 2^53 + 1, the first whole number that a double cannot hold; a detour through one
        // would give back 9007199254740992.
        Assert.Equal(9007199254740993L, (long)tree.Get("n/big")!);
        // Keys that are whole numbers come first, by value and not as text, so 2 precedes 10; the
        // others follow in text order.
        Assert.Equal(["2", "10", "a", "b", "big"], ((JObject)tree.Get("n")!).Properties().Select(p => p.Name));
    }

    [Fact]
    public void Lists_are_kept_as_numbered_children_and_read_back_as_lists()
    {
        using var tree = RealtimeTree.Open(null);
        tree.Set("catalog/master", JArray.Parse("""[{"version":3},{"version":4}]"""));

        Assert.Equal(4, (long)tree.Get("catalog/master/1/version")!);
        Assert.IsType<JArray>(tree.Get("catalog/master"));
    }

    [Fact]
    public void Removing_what_is_not_there_is_no_change_and_a_leaf_on_the_way_becomes_a_node()
    {
        using var tree = RealtimeTree.Open(null);
        List<string> written = [];
        tree.Changed += written.AddRange;

        tree.Remove("nothing/here");
        Assert.Empty(written);
        // A removal that finds nothing uses up no sequence number, so the first real write below
        // gets number 1.
        Assert.Equal(0, tree.Sequence);

        tree.Set("a", "leaf");
        tree.Set("a/b", 1);
        Assert.Equal(1, (long)tree.Get("a/b")!);
        Assert.Equal(["a", "a/b"], written);
        Assert.Equal([(1L, "a"), (2L, "a/b")], tree.ChangesAfter(0)!);
        // Sequence stands at 2 here. Asking after 2 gives an empty list, but 5 is a number the
        // tree has not reached and gives null, so a caller has to tell the two apart.
        Assert.Empty(tree.ChangesAfter(2)!);
        Assert.Null(tree.ChangesAfter(5));
    }

    [Theory]
    [InlineData("a/.info")]
    [InlineData("a/b$")]
    [InlineData("x[0]")]
    [InlineData("team_list/#1")]
    public void Keys_with_characters_that_the_database_refuses_are_refused(string path)
    {
        using var tree = RealtimeTree.Open(null);
        Assert.Throws<ArgumentException>(() => tree.Set(path, 1));
        // The last segment is tried again as a key inside a value, since a set can bring in keys
        // that its path does not show: "a/.info" becomes {".info":1} under the valid path "ok".
        Assert.Throws<ArgumentException>(() => tree.Set("ok", JObject.Parse($$"""{"{{path.Split('/')[^1]}}":1}""")));
        Assert.Null(tree.Get("ok"));
    }

    [Fact]
    public void A_transaction_that_throws_leaves_the_tree_as_it_was()
    {
        using var tree = RealtimeTree.Open(null);
        tree.Set("count", 1);

        Assert.Throws<InvalidOperationException>(() => tree.Transact<bool>(writer =>
        {
            writer.Set("count", (long)writer.Get("count")! + 1);
            writer.Set("other", "x");
            throw new InvalidOperationException();
        }));

        Assert.Equal(1, (long)tree.Get("count")!);
        Assert.Null(tree.Get("other"));
        // Only the set before the transaction counts; the two writes made inside it before the
        // throw leave no number behind.
        Assert.Equal(1, tree.Sequence);
    }

    [Fact]
    public void The_tree_outlives_its_process()
    {
        using var folder = new TempFolder();
        // The braces close the first tree before the second opens the same file, so what is read
        // below came from disk.
        using (var tree = RealtimeTree.Open(folder["realtime.db"])) tree.Set("occupied_uid/x_zorvexuid", true);

        using var again = RealtimeTree.Open(folder["realtime.db"]);
        Assert.True((bool)again.Get("occupied_uid/x_zorvexuid")!);
        Assert.Equal(1, again.Sequence);
    }
}
