using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Badge;

/// <summary>
/// A marker on a screen element that watches paths of one badge type and shows how many leaves wait below them. Its look is the template
/// "Badges/" + type + "_" + size, made the first time that there is something to show. It is redrawn by <see cref="BadgeManager.UpdateAllBadges"/>.
/// </summary>
public sealed class Badge : Component
{
    private Node? cachedTr;
    public Node? badgeNode;
    public Text? numText;
    public BadgeType? type;
    public BadgeSize? size;
    public bool isShownCount;
    public readonly List<string> paths = [];
    private bool isLoading;

    public void SetBadgePath(BadgeType badgeType, BadgeSize badgeSize, bool shownCount, params string[] watched)
    {
        (type, size, isShownCount) = (badgeType, badgeSize, shownCount);
        paths.Clear();
        paths.AddRange(watched);
        UpdateBadge();
    }

    public void Clear()
    {
        paths.Clear();
        UpdateBadge();
    }

    public int GetCount() => type is null ? 0 : paths.Sum(path => BadgeManager.Instance.GetLastNodesCount(type, path));

    public void UpdateBadge()
    {
        if (cachedTr is null) return;
        if (paths.Count == 0 && badgeNode is not null)
        {
            badgeNode.Active = false;
            return;
        }
        var count = GetCount();
        badgeNode?.Active = count > 0;
        UpdateCount(count);
        if (count >= 1 && badgeNode is null && !isLoading) Load().Forget();
    }

    public void UpdateCount(int count)
    {
        if (numText is null) return;
        numText.Node.Active = isShownCount;
        if (isShownCount) numText.Value = $"{count}";
    }

    protected override void OnCreated()
    {
        cachedTr = Node;
        UpdateBadge();
        BadgeManager.Instance.AddToManagedBadgeList(this);
    }

    protected override void OnDestroyed()
    {
        cachedTr = null;
        BadgeManager.Instance.RemoveFromManagedBadgeList(this);
    }

    private async Task Load()
    {
        isLoading = true;
        var marker = await ResourcesLoadHelper.LoadAsync<Node>($"Badges/{type}_{size}");
        isLoading = false;
        if (marker is null || cachedTr is null) return;
        marker.SetParent(cachedTr);
        marker.Active = true;
        (badgeNode, numText) = (marker, marker.SelfAndDescendants().Select(node => node.Get<Text>()).OfType<Text>().FirstOrDefault());
        var count = GetCount();
        badgeNode.Active = count > 0;
        UpdateCount(count);
    }
}
