using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Devtools;

/// <summary>A list to choose one entry from, one at a time: the arrows step through it, and the wheel too.</summary>
public sealed class PadChoice : Component, IWheelHandler
{
    private readonly List<string> options = [];

    public required Text Label { get; init; }
    public int Index { get; private set; } = -1;
    public IReadOnlyList<string> Options => options;

    /// <summary>Raised by the arrows and the wheel, not by <see cref="SetSilently"/>.</summary>
    public event Action<int>? Changed;

    public void SetOptions(IEnumerable<string> entries)
    {
        options.Clear();
        options.AddRange(entries);
        SetSilently(options.Count > 0 ? 0 : -1);
    }

    /// <summary>-1 shows that none of the entries is chosen.</summary>
    public void SetSilently(int index)
    {
        Index = index >= 0 && index < options.Count ? index : -1;
        Label.Value = Index >= 0 ? options[Index] : "—";
    }

    public void Step(int by)
    {
        if (options.Count == 0) return;
        var start = Index < 0 ? (by > 0 ? -1 : 0) : Index;
        SetSilently(((start + by) % options.Count + options.Count) % options.Count);
        Guard.Raise(Changed, Index);
    }

    public void OnWheel(float notches) => Step(notches > 0 ? -1 : 1);

    /// <summary>The label between two arrow buttons, "NAME_prev" and "NAME_next", over the whole of <paramref name="room"/>.</summary>
    public static PadChoice AddTo(RectNode room, string name)
    {
        var frame = room.AddFill(PadLook.Well, 12).Named(name);
        frame.RectNode.Stretch();
        var label = frame.AddLabel("", 20).Stretch(52, 4, 52, 4);
        var choice = frame.Node.Add(new PadChoice { Label = label });
        frame.AddPadButton(name + "_prev", "<", 48, () => choice.Step(-1)).RectNode.Sized(48, PadLook.RowHeight - 8).Dock(Anchor.Left, 4, 0);
        frame.AddPadButton(name + "_next", ">", 48, () => choice.Step(1)).RectNode.Sized(48, PadLook.RowHeight - 8).Dock(Anchor.Right, -4, 0);
        return choice;
    }
}
