using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>
/// The content of a vertical scroll view that holds only the items in sight. After each tick it adds the items that came into the
/// window and gives back those that left it. Its rectangle has its origin at its top edge; distances grow downwards from there.
/// </summary>
public class VerticalAutoContent : Component
{
    /// <summary>The elements shown, by item index; the indices are consecutive.</summary>
    protected readonly SortedList<int, RectNode> createdObjects = [];

    /// <summary>From the content's top to the top of the first item shown.</summary>
    protected float displayedMin;

    /// <summary>From the content's top to the bottom of the last item shown.</summary>
    protected float displayedMax;

    // The item that a fill into an empty window starts with.
    private int startIndex;

    /// <summary>The scroll view's window.</summary>
    public RectNode? viewRectTransform { get; set; }

    public IAutoContentGenerator? Generator { get; private set; }

    public RectNode rectTransform => RectNode;

    public IReadOnlyDictionary<int, RectNode> CreatedObjects => createdObjects;

    public (float Min, float Max) Displayed => (displayedMin, displayedMax);

    public void SetGenerator(IAutoContentGenerator? generator)
    {
        Generator = generator;
        rectTransform.Size = generator is null ? Vector2.Zero : new Vector2(0, generator.GetTotalSize());
        ClearCells();
    }

    public void ClearCells()
    {
        displayedMin = displayedMax = 0;
        startIndex = 0;
        ClearCreatedObjects();
    }

    public void ClearCreatedObjects()
    {
        if (Generator is { } generator)
        {
            foreach (var created in createdObjects.Values) generator.OnRelease(created);
        }
        createdObjects.Clear();
    }

    public virtual void UpdateItems()
    {
        if (Generator is not { } generator) return;
        var viewMin = Math.Max(0, rectTransform.AnchoredPosition.Y);
        var viewMax = Math.Min(generator.GetTotalSize(), viewMin + (viewRectTransform?.Height ?? 0));

        // After a jump past the items shown, the steps below would pass over items without making them: start afresh there.
        if (createdObjects.Count == 0 ? displayedMax != viewMin : displayedMax < viewMin || displayedMin > viewMax)
            RefillFrom(viewMin);

        while (displayedMax < viewMax)
        {
            var before = displayedMax;
            NewItemAtEnd(viewMin);
            if (Unchanged(before, displayedMax)) throw new InvalidOperationException($"displayedMax Must Increase: {displayedMax}");
        }
        while (createdObjects.Count > 0 && displayedMax - GetLastSize() > viewMax)
        {
            var before = displayedMax;
            DeleteItemAtEnd();
            if (Unchanged(before, displayedMax)) throw new InvalidOperationException($"displayedMax Must Decrease: {displayedMax}");
        }
        while (displayedMin > viewMin)
        {
            var before = displayedMin;
            NewItemAtStart(viewMax);
            if (Unchanged(before, displayedMin)) throw new InvalidOperationException($"displayedMin Must Decrease: {displayedMin}, {viewMin}");
        }
        while (createdObjects.Count > 0 && displayedMin + GetFirstSize() < viewMin)
        {
            var before = displayedMin;
            DeleteItemAtStart();
            if (Unchanged(before, displayedMin)) throw new InvalidOperationException($"displayedMin Must Increase: {displayedMin}");
        }
    }

    protected void NewItemAtEnd(float viewMin)
    {
        var index = createdObjects.Count == 0 ? startIndex : createdObjects.Keys[^1] + 1;
        var height = Generator!.GetSize(index);
        if (displayedMax + height >= viewMin) CreateItem(index, displayedMax);
        else startIndex = index + 1;
        displayedMax += height;
    }

    protected void NewItemAtStart(float viewMax)
    {
        if (createdObjects.Count == 0)
        {
            Log.Error("EmptyList Require Added Last.");
            return;
        }
        var first = createdObjects.Keys[0];
        if (first == 0)
        {
            Log.Error("Inserting Previous Zero is banned.");
            return;
        }
        var height = Generator!.GetSize(first - 1);
        if (viewMax >= displayedMin - height) CreateItem(first - 1, displayedMin - height);
        displayedMin -= height;
    }

    protected void DeleteItemAtEnd() => DeleteItem(createdObjects.Count - 1, end: true);

    protected void DeleteItemAtStart() => DeleteItem(0, end: false);

    /// <param name="height">The distance from the content's top to the item's top.</param>
    protected void CreateItem(int itemIndex, float height)
    {
        var generator = Generator ?? throw new NullReferenceException("Generator is null");
        var created = generator.OnInstantiate() ?? throw new InvalidOperationException($"Cannot Instantiate: {itemIndex}");
        createdObjects.Add(itemIndex, created);
        created.SetParent(rectTransform);
        var rect = rectTransform.Rect;
        created.LocalPosition = new Vector3(rect.Min.X + rect.Width * 0.5f, rect.Max.Y - (height + created.Height * 0.5f), 0);
        created.LocalScale = Vector3.One;
        created.Active = true;
        generator.OnUpdateItemInfo(itemIndex, created);
    }

    protected float GetFirstSize() => Generator!.GetSize(createdObjects.Keys[0]);

    protected float GetLastSize() => Generator!.GetSize(createdObjects.Keys[^1]);

    protected override void OnLateUpdate() => UpdateItems();

    private static bool Unchanged(float before, float after) => MathF.Abs(after - before) < float.Epsilon;

    private void DeleteItem(int position, bool end)
    {
        if (createdObjects.Count == 0)
        {
            Log.Error("EmptyList Cannot Delete.");
            return;
        }
        var (index, created) = (createdObjects.Keys[position], createdObjects.Values[position]);
        var height = Generator!.GetSize(index);
        if (end) displayedMax -= height;
        else displayedMin += height;
        Generator.OnRelease(created);
        createdObjects.RemoveAt(position);
    }

    private void RefillFrom(float viewMin)
    {
        ClearCreatedObjects();
        var (index, top) = (0, 0f);
        var generator = Generator!;
        var count = generator.GetTotalSize();
        while (top < count)
        {
            var height = generator.GetSize(index);
            if (top + height >= viewMin || height <= 0) break;
            top += height;
            index++;
        }
        (startIndex, displayedMin, displayedMax) = (index, top, top);
    }
}
