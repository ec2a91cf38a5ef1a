using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>The base of every popup. It lives on the popup's root, whose name is the popup's.</summary>
public class PopupHandler : ScreenHandler, IPopupHandler
{
    private List<SortingObject>? _sortingObjects;
    private IPopupAnimation? _animation;

    /// <summary>For a popup's own use; the manager neither sets nor reads it.</summary>
    public bool IsPlayingAnimation { get; set; }

    public IPopupAnimation? Animation => _animation ??= Node.Get<IPopupAnimation>();

    /// <summary>The canvases and sorting groups that the popup had when this was first read.</summary>
    public IReadOnlyList<SortingObject> SortingObjects => _sortingObjects ??=
    [
        .. Node.GetAllInChildren<SortedComponent>(includeInactive: true)
            .Where(layer => layer is Canvas or SortingGroup)
            .Select(layer => new SortingObject(layer)),
    ];

    public virtual void Show() => Node.Active = true;
    public virtual void Hide() => Node.Active = false;
    public virtual bool IsActivePopup() => IsActiveAndEnabled;
    public IPopupAnimation? GetAnimation() => Animation;
    public int GetSortingOrder() => SortingObjects.Aggregate(0, (highest, layer) => Math.Max(highest, layer.GetSortingOrder()));
    public void ResetSortingOrder()
    {
        foreach (var layer in SortingObjects) layer.ResetSortingOrder();
    }

    public void AddSortingOrder(int order)
    {
        foreach (var layer in SortingObjects) layer.AddSortingOrder(order);
    }

    /// <summary>One layer of a popup, and the order that its layout gave it. Canvases and sorting groups share one base, which it holds.</summary>
    public sealed class SortingObject(SortedComponent layer)
    {
        private readonly int initialValue = layer.SortingOrder;

        public int GetSortingOrder() => layer.SortingOrder;
        public void AddSortingOrder(int order) => layer.SortingOrder = initialValue + order;
        public void ResetSortingOrder() => layer.SortingOrder = initialValue;
    }
}
