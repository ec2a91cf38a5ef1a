/*
 * Polls the server's message list until it holds something, then queues its first entry as a
 * popup. RunChecker starts the poll, and closing the popup removes that entry and saves the list.
 * The started flag lives in the current World, so each World polls once.
 */
using Tilweave.Game.Data;
using Tilweave.Modules.Ui;
using Tilweave.Modules.Util;

namespace Tilweave.Game.Menu;

/// <summary>Once a run, after the main page was first entered: waits for the server's first message, and shows it.</summary>
public static class MessageChecker
{
    private const int PollMilliseconds = 1000;

    private static State Current => World.Current.Get<State>();

    public static void RunChecker()
    {
        if (Current.isStartAsync) return;
        Check().Forget();
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Test messages are shown like the others.")]
    public static void OnReceiveMessage(List<PushMessagePopup.Message>? msgs, bool test = false) => ShowPushPopup(msgs);

    public static void ShowPushPopup(List<PushMessagePopup.Message>? msgs)
    {
        Debugger.Assert(msgs is not null, "message is null");
        // Null and empty lists both fail this pattern; of three messages, only the first is
        // queued.
        if (msgs is not [var message, ..]) return;
        Debugger.Assert(!string.IsNullOrEmpty(message.item) || !string.IsNullOrEmpty(message.desc), "ControlCenter.ShowMess    age item and desc is null");
        PopupManager.Queue(nameof(PushMessagePopup), message, _ => OnClosed(message));
    }

    private static async Task Check()
    {
        Director.LogInMainThread("CoMessagingChecker");
        // Set before the first await, so a second RunChecker call already finds it true.
        Current.isStartAsync = true;
        while (Director.MsgContainer.messageList.Count == 0) await Frame.Delay(PollMilliseconds);
        Director.LogInMainThread("OnReceiveMessage");
        OnReceiveMessage(Director.MsgContainer.messageList);
    }

    private static void OnClosed(PushMessagePopup.Message message)
    {
        // Removal waits for the close, so until then the message stays listed.
        Director.MsgContainer.messageList.Remove(message);
        Director.SaveControlCenterMessage();
        NewMainPage.RefreshPage();
        if (message.item != "level") return;
        // Both getters run before either assignment, so GetLastOpenedLevel still sees the old
        // currentTheme.
        var tree = DataContainer<Root>.Data;
        (tree.currentTheme, tree.currentLevel) = (tree.GetLastOpenedTheme(), tree.GetLastOpenedLevel());
    }

    private sealed class State
    {
        public bool isStartAsync;
    }
}
