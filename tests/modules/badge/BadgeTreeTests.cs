/*
 * Exercises the tree of badge paths held by the BadgeManager singleton, its saving to Prefs, and
 * the Badge component that shows a marker for a path. xUnit builds the class anew for each test,
 * so each gets its own TestWorld, and Dispose reports failures logged meanwhile. Tests change the
 * tree through paths split at slashes, then read it back by leaf counts, HasBadge and the children
 * of the root. Markers follow the tree when UpdateAllBadges is called.
 */
using Tilweave.Modules.Badge;
using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Modules;

public sealed class BadgeTreeTests : IDisposable
{
    /// <summary>
    /// The number 7 ends up in the Prefs keys checked below, while the names "team" and "small"
    /// together make the template name "Badges/team_small".
    /// </summary>
    private static readonly BadgeType Team = new(7, "team");
    private static readonly BadgeSize Small = new(1, "small");

    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private static BadgeManager Tree => BadgeManager.Instance;

    [Fact]
    public void Paths_count_their_leaves_and_removing_prunes_what_empties()
    {
        Tree.AddBadge(Team, "team/join_req/u1", false, false);
        Tree.AddBadge(Team, "team/join_req/u2", false, false);
        // A node without children counts as one leaf, itself, so u1 answers 1 while both levels
        // above it answer 2.
        Assert.Equal((2, 2, 1, true), (Tree.GetLastNodesCount(Team, "team"), Tree.GetLastNodesCount(Team, "team/join_req"),
            Tree.GetLastNodesCount(Team, "team/join_req/u1"), Tree.HasBadge(Team, "team/join_req")));

        Tree.RemoveBadge(Team, "team/join_req/u1", false);
        // Taking u2 empties join_req, which then empties team, so pruning has to climb up to the
        // root. After u1 alone, join_req would still hold u2.
        Tree.RemoveBadge(Team, "team/join_req/u2", false);
        Assert.Equal((false, 0, 0), (Tree.HasBadge(Team, "team"), Tree.GetLastNodesCount(Team, "team"), Tree.GetRootNode(Team).children.Count));
    }

    [Fact]
    public void Clearing_takes_the_node_and_leaves_an_empty_parent_that_counts_as_a_leaf()
    {
        Tree.AddBadge(Team, "team/join_req/u1", false, false);
        Tree.AddBadge(Team, "team/join_req/u2", false, false);
        Tree.ClearAllBadge(Team, "team/join_req", false);
        // Unlike RemoveBadge, clearing does not prune upwards: team stays without children, and so
        // counts as one leaf.
        Assert.Equal((false, 1), (Tree.HasBadge(Team, "team/join_req"), Tree.GetLastNodesCount(Team, "team")));
    }

    [Theory]
    [InlineData("team//x")]
    [InlineData("")]
    [InlineData("team/ ")]
    public void A_path_with_an_empty_segment_changes_nothing(string path)
    {
        Tree.AddBadge(Team, path, true, true);
        // The root must have no children even for "team//x", so the path is checked as a whole
        // before its valid first segment can be added. A segment of blanks counts as empty.
        Assert.Equal((0, false, 0), (Tree.GetLastNodesCount(Team, path), Tree.HasBadge(Team, path), Tree.GetRootNode(Team).children.Count));
    }

    [Fact]
    public void Saved_leaves_come_back_and_unsaved_ones_do_not()
    {
        Tree.AddBadge(Team, "a/b", true, false);
        Tree.AddBadge(Team, "a/c", false, true);
        // The third argument of AddBadge decides what is saved. Each saved path is followed by a
        // bar, and the type's number is listed apart so that Load can find the key.
        Assert.Equal(("a/b|", "7"), (Prefs.GetString("badgePath_7"), Prefs.GetString("badgeSavedKeys")));
        // Clear empties the tree in memory but must leave the Prefs alone, or Load would have
        // nothing to bring back.
        Tree.Clear();
        Tree.Load();
        Assert.Equal((true, false), (Tree.HasBadge(Team, "a/b"), Tree.HasBadge(Team, "a/c")));
    }

    [Fact]
    public void A_marker_appears_with_something_to_show_and_its_number_only_when_asked()
    {
        Templates.Register("Badges/team_small", root => root.AddText("", 20, (TextStyle?)null));
        var marker = new Node("element", null).Add(new Badge());
        marker.SetBadgePath(Team, Small, false, "team");
        // With no badge under the path the marker's node is not even made, so code that reads
        // badgeNode must expect null.
        Assert.Null(marker.badgeNode);
        foreach (var user in new[] { "u1", "u2", "u3" }) Tree.AddBadge(Team, $"team/join_req/{user}", false, false);
        Tree.UpdateAllBadges();
        world.Tick(2);
        // Three leaves are there to count, yet the number stays hidden because SetBadgePath was
        // given false.
        Assert.Equal((true, false), (marker.badgeNode!.Active, marker.numText!.Node.Active));

        Tree.ClearAllBadge(Team, "team", false);
        Tree.UpdateAllBadges();
        // Hiding needs no tick, and the node is kept inactive instead of being dropped.
        Assert.False(marker.badgeNode.Active);
    }
}
