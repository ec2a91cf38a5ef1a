/*
 * Each node knows its full route, whose last segment is the Key that its parent holds it under and
 * BadgeManager removes it by.
 */
namespace Tilweave.Modules.Badge;

/// <summary>One node of a badge type's tree. A leaf is one notification that waits.</summary>
public sealed class BadgeNode
{
    public BadgeNode(string[]? segments, int index, BadgeNode? parent)
    {
        // Segments team, join_req, u1 with index 1 give "team/join_req".
        route = segments is null ? "" : string.Join('/', segments.Take(index + 1));
        this.parent = parent;
    }

    public readonly string route;
    public readonly BadgeNode? parent;
    public bool saveBadge;
    public readonly Dictionary<string, BadgeNode> children = [];

    public string Key => route[(route.LastIndexOf('/') + 1)..];

    public int CountLeaves() => children.Count == 0 ? 1 : children.Values.Sum(child => child.CountLeaves());

    public IEnumerable<BadgeNode> Leaves() => children.Count == 0 ? [this] : children.Values.SelectMany(child => child.Leaves());
}
