using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Devtools;

/// <summary>The Cheat tab: a button for each command of the registered objects, rebuilt each time that the tab is shown.</summary>
public sealed class CheatView : Component
{
    public const string TemplateName = "CheatView", ButtonTemplate = "CheatPadButton";

    public required RectNode cheatParent { get; init; }
    // Shown while no command is offered, so that an empty tab reads as empty rather than as not yet loaded.
    public required Text emptyNote { get; init; }
    public List<CheatPadButton> buttons { get; } = [];

    protected override void OnEnabled()
    {
        foreach (var info in CheatManager.Instance.GetCheatInfos())
        {
            if (Pool.GetItem<CheatPadButton>(ButtonTemplate, cheatParent) is not { } button) continue;
            button.Initialize(info);
            buttons.Add(button);
        }
        emptyNote.Node.Active = buttons.Count == 0;
    }

    protected override void OnDisabled()
    {
        foreach (var button in buttons) Pool.Abandon(button);
        buttons.Clear();
    }

    internal static void Register()
    {
        Templates.Register(TemplateName, 560, 700, root =>
        {
            var list = root.AddScrollList("commands", 560, 700, spacing: PadLook.Gap);
            list.RectNode.Stretch();
            var note = root.AddLabel("No screen offers commands here now.", 22, PadLook.SoftInk).Sized(520, 60).Dock(Anchor.Top, 0, -20);
            root.Add(new CheatView { cheatParent = list.Content, emptyNote = note });
        });
        Templates.Register(ButtonTemplate, 540, PadLook.RowHeight, root =>
        {
            var button = root.AddPadButton("command", "", 540, null);
            button.RectNode.Stretch();
            root.Add(new CheatPadButton { button = button, buttonName = button.Node.GetInChildren<Text>()! });
        });
    }
}
