using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui.Widgets;

/// <summary>Pops the buttons of a screen in, row after row from the top (or the bottom), each time it is switched on.</summary>
public sealed class ChainPopBuilder : Component
{
    public enum Y_DIRECTION
    {
        UP = 0,
        DOWN = 1,
    }

    public Y_DIRECTION direction = Y_DIRECTION.DOWN;
    public float delaySecOnStart;
    public float popIntervalSec = 0.03f;
    public Node[] ignoreList = [];
    public List<Node> items = [];

    public void Init()
    {
        GetUIItem(Node);
        RemoveItemsByIgnoreList();
        ArrangeItems(IsAscending());
    }

    /// <summary>Every node with a button, depth first from this one.</summary>
    public void GetUIItem(Node node)
    {
        foreach (var found in node.SelfAndDescendants())
        {
            if (found.Get<Button>() is not null && !items.Contains(found)) items.Add(found);
        }
    }

    public void RemoveItemsByIgnoreList() => items.RemoveAll(item => ignoreList.Any(ignored => ignored.Name == item.Name));

    public void ArrangeItems(bool ascending) =>
        items = ascending ? [.. items.OrderBy(item => item.WorldPosition.Y)] : [.. items.OrderByDescending(item => item.WorldPosition.Y)];

    public bool IsAscending() => direction != Y_DIRECTION.DOWN;

    public bool IsSamePositionWithPrevItem(Node item)
    {
        var index = items.IndexOf(item);
        return index > 0 && items[index - 1].WorldPosition.Y == item.WorldPosition.Y;
    }

    public ValueTween MakeTweener(Node item)
    {
        var scale = item.LocalScale;
        return item.TweenScale(scale, 0.2f).From(Vector3.Zero).SetEase(Ease.InQuad)
            .OnStart(() => item.Active = true)
            .OnComplete(() => AnimateLikePudding(item));
    }

    /// <summary>A last small bounce of an item that has popped in, from a little smaller back to its scale.</summary>
    public void AnimateLikePudding(Node item) => item.TweenScale(item.LocalScale, 0.2f).From(new Vector3(0.95f)).SetEase(Ease.InOutBack);

    // A task rather than an engine routine; it ends with the node, like a routine would.
    public async Task AnimateChainPop()
    {
        Tweens.Complete(Node.Name);
        if (items.Count == 0)
        {
            await Frame.DelaySeconds(0.01f, Node.Token);
            Init();
        }
        var sequence = Tweens.Sequence().SetId(Node.Name);
        var rows = 0;
        foreach (var item in items)
        {
            var same = IsSamePositionWithPrevItem(item) ? 1 : 0;
            _ = sequence.Insert(popIntervalSec * (rows - same) + delaySecOnStart, MakeTweener(item));
            rows += 1 - same;
        }
    }

    protected override void OnCreated() => Init();

    protected override void OnEnabled() => AnimateChainPop().Forget();
}
