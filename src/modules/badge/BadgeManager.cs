/*
 * Keeps a tree for each type number, under a root that GetRootNode makes on first use, so even a
 * lookup can add an empty root. AddBadge builds the nodes along a path; lookups and removals find
 * theirs through Walk. Changing a tree redraws nothing: Badge components register themselves here,
 * and UpdateAllBadges makes them count again. Save writes the marked leaves to Prefs, and Load
 * rebuilds the trees from them.
 */
using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Badge;

/// <summary>
/// The trees of notification markers, one for each badge type, addressed by paths such as "team/join_req/u1". A path with an empty
/// segment addresses nothing. Leaves added with <c>saveBadge</c> reach the store when a change is saved.
/// </summary>
public sealed class BadgeManager : Singleton<BadgeManager>
{
    private const string SavedKeysKey = "badgeSavedKeys", PathKey = "badgePath_";

    public readonly Dictionary<int, BadgeNode> rootBadgeNodes = [];
    public readonly List<Badge> managedBadges = [];

    public void Initialize() => Load();

    public void Clear()
    {
        rootBadgeNodes.Clear();
        managedBadges.Clear();
    }

    public BadgeNode GetRootNode(int type)
    {
        if (!rootBadgeNodes.TryGetValue(type, out var root)) rootBadgeNodes[type] = root = new BadgeNode(null, 0, null);
        return root;
    }

    public BadgeNode GetRootNode(BadgeType type) => GetRootNode((int)type);

    public void AddBadge(BadgeType type, string path, bool saveBadge, bool excuteSave) => AddBadge((int)type, path, saveBadge, excuteSave);

    /// <summary>Makes every node on the way; children below the path stay.</summary>
    public void AddBadge(int type, string path, bool saveBadge, bool excuteSave)
    {
        if (Split(path) is not { } segments) return;
        var node = GetRootNode(type);
        for (var i = 0; i < segments.Length; i++)
        {
            if (!node.children.TryGetValue(segments[i], out var child)) node.children[segments[i]] = child = new BadgeNode(segments, i, node);
            node = child;
        }
        // Only the end node takes the flag, and adding the same path again overwrites it. Once the
        // node gets children it is no leaf, and Save then goes by their flags instead.
        node.saveBadge = saveBadge;
        if (excuteSave) Save();
    }

    public void RemoveBadge(BadgeType type, string path, bool excuteSave) => RemoveBadge((int)type, path, excuteSave);

    /// <summary>Takes the node's children, then the node and every parent that it leaves empty; never a root.</summary>
    public void RemoveBadge(int type, string path, bool excuteSave)
    {
        if (Walk(type, path) is not { } node) return;
        node.children.Clear();
        // An emptied parent left behind would count as a leaf itself. Removing "team/join_req/u1"
        // when it is the only path takes u1, join_req and team, and stops at the root, which has
        // no parent; with a u2 beside u1, only u1 goes.
        while (node is { children.Count: 0, parent: { } parent })
        {
            parent.children.Remove(node.Key);
            node = parent;
        }
        if (excuteSave) Save();
    }

    /// <summary>Takes the node and its children; parents left empty stay.</summary>
    public void ClearAllBadge(BadgeType type, string path, bool excuteSave)
    {
        if (Walk((int)type, path) is not { } node) return;
        node.children.Clear();
        node.parent?.children.Remove(node.Key);
        if (excuteSave) Save();
    }

    public bool HasBadge(BadgeType type, string path) => HasBadge((int)type, path);

    public bool HasBadge(int type, string path) => Walk(type, path) is not null;

    /// <summary>The leaves below the path; a node without children is a leaf itself.</summary>
    public int GetLastNodesCount(BadgeType type, string path) => Walk((int)type, path)?.CountLeaves() ?? 0;

    public void UpdateAllBadges()
    {
        // Goes through a copy, so that a badge added or removed during the redraw does not break
        // the enumeration.
        foreach (var badge in managedBadges.ToArray()) badge.UpdateBadge();
    }

    public void AddToManagedBadgeList(Badge badge) => managedBadges.Add(badge);

    public void RemoveFromManagedBadgeList(Badge badge) => managedBadges.Remove(badge);

    public void Save()
    {
        // Starts as the types stored last time; those written again are taken out, and the rest
        // lose their paths below.
        var old = Numbers(Prefs.GetString(SavedKeysKey)).ToHashSet();
        var saved = new List<int>();
        foreach (var (type, root) in rootBadgeNodes)
        {
            var leaves = root.Leaves().ToList();
            // Saved a, unsaved b and saved c give "a|c". If the last leaf is unsaved the text ends
            // in "|", and AddBadge ignores the blank path that Load then splits off.
            var text = string.Concat(leaves.Select((leaf, i) => !leaf.saveBadge ? "" : i < leaves.Count - 1 ? leaf.route + "|" : leaf.route));
            if (text.Length == 0) continue;
            Prefs.SetString(PathKey + type, text);
            saved.Add(type);
            old.Remove(type);
        }
        if (saved.Count > 0) Prefs.SetString(SavedKeysKey, string.Join('|', saved));
        foreach (var type in old) Prefs.DeleteKey(PathKey + type);
        Prefs.Save();
    }

    public void Load()
    {
        // Unsaved badges go too; the root objects stay.
        foreach (var root in rootBadgeNodes.Values) root.children.Clear();
        foreach (var type in Numbers(Prefs.GetString(SavedKeysKey)))
        {
            var paths = Prefs.GetString(PathKey + type);
            if (string.IsNullOrWhiteSpace(paths)) continue;
            // Saving during the load would delete the stored paths of types not yet read, since
            // their trees are still empty.
            foreach (var path in paths.Split('|')) AddBadge(type, path, saveBadge: true, excuteSave: false);
        }
    }

    private static IEnumerable<int> Numbers(string list) =>
        list.Split('|').Select(part => int.TryParse(part, out var number) ? number : (int?)null).OfType<int>();

    private static string[]? Split(string path)
    {
        var segments = path.Split('/');
        return segments.Any(string.IsNullOrWhiteSpace) ? null : segments;
    }

    private BadgeNode? Walk(int type, string path)
    {
        if (Split(path) is not { } segments) return null;
        var node = GetRootNode(type);
        foreach (var segment in segments)
        {
            if (!node.children.TryGetValue(segment, out node)) return null;
        }
        return node;
    }
}
