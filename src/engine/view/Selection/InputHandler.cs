namespace Tilweave.Engine.View;

/// <summary>Collects the objects that each touch selects, for games played by swapping. A selection stays until its reader removes it.</summary>
public abstract class InputHandler
{
    /// <summary>The pointer is the only finger.</summary>
    protected const string FingerId = "0";

    protected readonly Dictionary<string, List<Node>> touchInfos = [];
    protected string? savedTouchId;

    protected static bool PointerMoved => Input.PointerHeld && Input.PointerDelta != Vector2.Zero;

    /// <summary>Call it once a frame.</summary>
    public abstract TouchData? Update();

    public Collider? Raycast(Vector2 screenPosition) => Colliders.AtScreen(screenPosition);
    public bool HasObject(string touchId, Node go) => touchInfos.GetValueOrDefault(touchId)?.Contains(go) == true;
    public void RemoveObject(string touchId, Node go) => touchInfos.GetValueOrDefault(touchId)?.Remove(go);
    public int GetSelectedObjectCount(string touchId) => touchInfos.GetValueOrDefault(touchId)?.Count ?? 0;
    public void RemoveTouchInfo(string touchId) => touchInfos.Remove(touchId);
    public void RemoveSelectObject(string touchId, int i) => touchInfos.GetValueOrDefault(touchId)?.RemoveAt(i);

    /// <summary>The next reading goes by this id instead of the finger's.</summary>
    public void SaveLastTouchId(string touchId) => savedTouchId = touchId;

    public void AddObject(string touchId, Node go)
    {
        if (!touchInfos.TryAdd(touchId, [go]) && !HasObject(touchId, go)) touchInfos[touchId].Add(go);
    }

    protected string TakeTouchId(string otherwise)
    {
        var id = string.IsNullOrEmpty(savedTouchId) ? otherwise : savedTouchId;
        savedTouchId = null;
        return id;
    }

    /// <summary>A press toggles what it hits, a drag adds a second object, and a release settles for one.</summary>
    protected TouchData? Read(string id, bool isDragging)
    {
        if (Input.PointerPressed)
        {
            if (Raycast(Input.PointerPosition)?.Node is not { } pressed) return null;
            if (HasObject(id, pressed)) RemoveObject(id, pressed);
            else AddObject(id, pressed);
            return null;
        }

        if (!isDragging) return Input.PointerReleased ? Selection(id, 1) : null;
        if (GetSelectedObjectCount(id) == 1 && Raycast(Input.PointerPosition) is { } hit) AddObject(id, hit.Node);
        return Selection(id, 2);
    }

    private TouchData? Selection(string id, int count) => GetSelectedObjectCount(id) == count ? new TouchData(id, [.. touchInfos[id]]) : null;
}
