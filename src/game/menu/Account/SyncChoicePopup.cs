using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Mirrowen;

namespace Tilweave.Game.Menu;

/// <summary>
/// Asks which progress to keep when the device and the cloud differ: first the choice, then its confirmation. It always closes with a
/// <see cref="ResolveDataConflictResult"/>, <see cref="ResolveDataConflictResult.None"/> when closed.
/// </summary>
public sealed class SyncChoicePopup : PopupHandler
{
    private const float Width = 480, BlockWidth = 400;

    // Each step's frame holds its own content: the choice two boxes with their buttons, the confirmation one box and its button.
    private static readonly float[] StepHeights = [776, 590];

    /// <summary>The question takes four lines, whose first would stand on the paper's drips at the content's top edge.</summary>
    private const float QuestionDrop = 16;

    /// <summary>The room that the note of the cloud's unreadable records takes below its box.</summary>
    private const float NoteHeight = 72;

    private SyncBlock localBlock = null!, serverBlock = null!, selectBlock = null!;
    private RectNode[] steps = [];
    private RectNode frameRect = null!;
    private Text missingNote = null!;
    private bool hasNote;

    /// <param name="clientData">The device's side.</param>
    /// <param name="serverData">The cloud's side.</param>
    public sealed record Param(UserGameData clientData, UserGameData serverData)
    {
        /// <summary>The keys of the cloud's records that could not be read: taking the cloud leaves those as the device has them.</summary>
        public IReadOnlyList<string> missing { get; init; } = [];
    }

    /// <summary>What the player calls the progress that a record holds.</summary>
    public static string RecordName(string key) => key switch
    {
        GameConverter<UserGameData>.GameKey => "the summary",
        GameConverter<UserGameData>.WalletKey => "coins and items",
        GameConverter<UserGameData>.QuestKey => "daily spin and piggy bank",
        _ when key.Split('@') is [GameConverter<UserGameData>.PackageKey, var index] && int.TryParse(index, out var theme) && theme >= 0 => $"theme {theme + 1}",
        _ => key,
    };

    /// <summary>The note under the cloud's box, naming what of it could not be read.</summary>
    public static string MissingNote(IReadOnlyList<string> missing) =>
        $"Could not be read, so not in it: {string.Join(", ", missing.Select(RecordName))}. Keeping it leaves those as on this device.";

    public static SyncChoicePopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(SyncChoicePopup));
        var popup = root.Add(new SyncChoicePopup());
        var frame = body.AddPopupFrame("Sync Data", Width, StepHeights[0], popup.OnClickClose);
        popup.frameRect = (RectNode)frame.Node;
        var choose = frame.Content.AddRect("step_choose").Stretch();
        frame.AddBody("Your progress on this device differs from the one saved with your account. Which one do you want to keep?", 120, 26, choose)
            .Dock(Anchor.Top, 0, -QuestionDrop);
        popup.localBlock = SyncBlock.Add(choose, "localBlock", BlockWidth);
        popup.localBlock.Well.Pin(Anchor.Top, 0, -205 - QuestionDrop);
        choose.AddTextButton("Keep", () => popup.OnClickSelect(popup.localBlock), Hue.Orange, 200, 76).Named("sync_select_local").Pin(Anchor.Top, 0, -330 - QuestionDrop);
        popup.serverBlock = SyncBlock.Add(choose, "serverBlock", BlockWidth);
        popup.serverBlock.Well.Pin(Anchor.Top, 0, -456 - QuestionDrop);
        choose.AddTextButton("Keep", () => popup.OnClickSelect(popup.serverBlock), Hue.Blue, 200, 76).Named("sync_select_server").Pin(Anchor.Top, 0, -578 - QuestionDrop);
        popup.missingNote = choose.AddBodyText("", 22).Tinted(Color.Hex(0xc0392b)).Sized(BlockWidth, NoteHeight).Named("sync_missing").Pin(Anchor.Top, 0, -664 - QuestionDrop);

        var confirm = frame.Content.AddRect("step_confirm").Stretch();
        frame.AddBody("You keep this progress. The other one will be replaced, and cannot be brought back.", 120, 26, confirm).Dock(Anchor.Top);
        popup.selectBlock = SyncBlock.Add(confirm, "selectBlock", BlockWidth);
        popup.selectBlock.Well.Pin(Anchor.Top, 0, -220);
        confirm.AddTextButton("Confirm", () => popup.OnClickConfirm(popup.selectBlock), Hue.Green, 260, 90).Named("sync_confirm").Dock(Anchor.Bottom, 0, 20);
        popup.steps = [choose, confirm];
        return popup;
    }

    /// <summary>The two sides that it shows now, so that a caller can tell what the player is asked to choose between.</summary>
    public Param? Shown { get; private set; }

    /// <summary>How often it has opened, so that a caller can tell a dropped request from a plain close.</summary>
    public static int Entered { get => World.Current.Get<Count>().Value; private set => World.Current.Get<Count>().Value = value; }

    public override void OnWillEnter(object? param)
    {
        Entered++;
        Shown = param as Param;
        SoundManager.OpenPopup();
        if (param is Param { clientData: var client, serverData: var server })
        {
            localBlock.SetSyncBlock(SyncBlock.SYNCTYPE.LOCAL, client.maxLevel, client.coinCount, client.lastSyncTime);
            serverBlock.SetSyncBlock(SyncBlock.SYNCTYPE.SERVER, server.maxLevel, server.coinCount, server.lastSyncTime);
        }
        var missing = (param as Param)?.missing ?? [];
        hasNote = missing.Count > 0;
        missingNote.Value = hasNote ? MissingNote(missing) : "";
        missingNote.Node.Active = hasNote;
        ShowStep(0);
    }

    public override void OnEscape() => OnClickClose();

    public void OnClickSelect(SyncBlock block)
    {
        SoundManager.ButtonClick();
        ShowStep(1);
        selectBlock.SetSyncBlock(block);
    }

    public void OnClickConfirm(SyncBlock block)
    {
        SoundManager.ButtonClick();
        if (block.syncType == SyncBlock.SYNCTYPE.LOCAL) OnClickDBToLocal();
        else OnClickLocalToDB();
    }

    // The names say the opposite of what they choose; the result is what counts.
    public void OnClickDBToLocal()
    {
        SoundManager.ButtonClick();
        PopupManager.CloseByName(nameof(SyncChoicePopup), ResolveDataConflictResult.SelectClient);
    }

    public void OnClickLocalToDB()
    {
        SoundManager.ButtonClick();
        PopupManager.CloseByName(nameof(SyncChoicePopup), ResolveDataConflictResult.SelectServer);
    }

    public void OnClickClose()
    {
        SoundManager.ButtonClick();
        PopupManager.CloseByName(nameof(SyncChoicePopup), ResolveDataConflictResult.None);
        NewMainPage.RefreshPage();
    }

    private sealed class Count
    {
        public int Value;
    }

    private void ShowStep(int step)
    {
        for (var i = 0; i < steps.Length; i++) steps[i].Active = i == step;
        frameRect.Height = StepHeights[step] + (step == 0 && hasNote ? NoteHeight : 0);
    }
}
