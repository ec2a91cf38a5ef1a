using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Devtools;

/// <summary>The PlayRecord tab: a sheet name, and buttons to start and stop recording into it.</summary>
public sealed class PlayRecordView : Component
{
    public const string TemplateName = "PlayRecordView";

    public required PadTextInput sheetName { get; init; }
    public required Button startButton { get; init; }
    public required Button stopButton { get; init; }
    public required Text status { get; init; }

    /// <summary>The product's name without spaces, and today.</summary>
    public static string DefaultSheetName() => $"{PlatformContext.ConfigurationTable.appname.Replace(" ", "")}:{GameTime.LocalNow:yyyy-MM-dd}";

    public void OnClickStartRecord()
    {
        PlayRecordManager.Instance.StartRecord(sheetName.Value);
        Refresh();
    }

    public void OnClickStopRecord()
    {
        PlayRecordManager.Instance.StopRecord();
        Refresh();
    }

    protected override void OnCreated() => sheetName.Value = DefaultSheetName();

    protected override void OnEnabled() => Refresh();

    private void Refresh()
    {
        var active = PlayRecordManager.Instance.IsActive;
        sheetName.Interactable = !active;
        (startButton.Interactable, stopButton.Interactable) = (!active, active);
        // Only a game that reports its results fills the sheet; the tab says so rather than claim a record that is not made.
        status.Value = (active, PlayRecordManager.Instance.HasHandler) switch
        {
            (false, _) => "Not recording.",
            (true, true) => "Recording each level that is played by hand.",
            (true, false) => "Recording on, but this game reports no results: nothing is written.",
        };
    }

    public static void Register() => Templates.Register(TemplateName, 560, 700, root =>
    {
        var column = root.AddColumn("record", spacing: PadLook.Gap);
        column.RectNode.Dock(Anchor.Top);
        var input = AddInput(column.AddField("sheet", "Sheet", 560), "sheetName");
        var buttons = column.AddRow("buttons", spacing: PadLook.Gap);
        var start = buttons.AddPadButton("record_start", "Start record", 275, null);
        var stop = buttons.AddPadButton("record_stop", "Stop record", 275, null, PadLook.Warning);
        var status = column.AddLabel("", 21, PadLook.SoftInk).Sized(560, 48);
        var view = root.Add(new PlayRecordView { sheetName = input, startButton = start, stopButton = stop, status = status });
        start.Clicked += view.OnClickStartRecord;
        stop.Clicked += view.OnClickStopRecord;
    });

    /// <summary>A text box over the whole control room of a field.</summary>
    public static PadTextInput AddInput(RectNode room, string name)
    {
        var frame = room.AddFill(PadLook.Well, 12).Named(name);
        frame.RectNode.Stretch();
        var label = frame.AddLabel("", 22).Stretch(14, 4, 14, 4).Aligned(Anchor.Left);
        return frame.Node.Add(new PadTextInput { Label = label, Frame = frame });
    }
}
