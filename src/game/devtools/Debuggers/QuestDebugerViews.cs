/*
 * Shows testers the live state of the daily, season, weekend and tournament quests as text labels.
 * Each view registers as a listener with its quest's controller, and the callbacks end in
 * ShowText, which rewrites the label from the data reader. Registration waits for the developer
 * flag and is guarded by a field, while OnUpdate compares the flag with the label's active state
 * to show or hide it later. The tournament's view also waits for its controller to be initialized
 * and redraws on a timer. OnDestroyed takes the listener off again.
 */
using System.Text;
using Tilweave.Game.Events;
using Tilweave.Game.Quests;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Questbook;
using Tilweave.Modules.Team;

namespace Tilweave.Game.Devtools;

/// <summary>
/// The base of the read-only quest overlays: a rich-text label that shows a quest's live state to a tester, and only with the developer
/// flag. The values are changed with the cheats and read here.
/// </summary>
public abstract class QuestDebugerView : QuestView
{
    public required Text text { get; init; }

    /// <summary>
    /// Read afresh at each use, because the flag can change while the overlay lives.
    /// </summary>
    protected static bool IsShown => EngineChecker.IsEditorOrCheat();

    /// <summary>
    /// These callbacks ignore their extra arguments and redraw everything from the reader, so no
    /// view has to merge a partial change into its text.
    /// </summary>
    public override void UpdateView(IQuestDataReader dataReader, object? param) => ShowText(dataReader);
    public override void OnPrepareGameSetting(IQuestDataReader dataReader, object? param) => ShowText(dataReader);
    public override void OnKeepCollect(IQuestDataReader dataReader, int count) => ShowText(dataReader);
    public override void OnClaim(IRewardPackageReader package, IQuestDataReader dataReader, object? param) => ShowText(dataReader);
    public override void OnAchieve(IQuestDataReader dataReader, object? param) => ShowText(dataReader);

    /// <summary>
    /// A null reader is allowed, and each view decides what it means: the daily one keeps its last
    /// text, the season one says that there is no season, the weekend one shows just the week, and
    /// the tournament one names what is missing.
    /// </summary>
    public abstract void ShowText(IQuestDataReader? dataReader);

    /// <summary>"[T]" for each package that is reached and not claimed, and "[F]" for the others; or the word for all claimed.</summary>
    public static string ClaimableString(QuestController quest, int count, string allClaimed) => quest.IsAllClaimed()
        ? allClaimed
        : string.Concat(Enumerable.Range(0, count).Select(index => quest.IsClaimAbleForIndex(index) ? "[T]" : "[F]"));

    /// <summary>
    /// With three packages and only the first claimed this gives "[T][F][F]"; once all are claimed
    /// the word replaces the whole row.
    /// </summary>
    public static string ClaimedString(QuestController quest, int count, string allClaimed) => quest.IsAllClaimed()
        ? allClaimed
        : string.Concat(Enumerable.Range(0, count).Select(index => quest.IsClaimedForIndex(index) ? "[T]" : "[F]"));

    /// <summary>Registers with the controller, or hides the label; the flag may come after the overlay.</summary>
    protected void Appear(QuestController quest)
    {
        // Set before the return below, so that the same call also hides the label when the flag
        // goes off.
        text.Node.Active = IsShown;
        if (!IsShown || registered) return;
        registered = true;
        // Adding comes first, so that the UpdateListeners call after it reaches this view too and
        // the label need not wait for the next change.
        quest.AddListener(this);
        quest.UpdateListeners();
    }

    /// <summary>
    /// Stays true when the label is hidden: the listener is kept, and showing the label again only
    /// turns its node on instead of registering twice.
    /// </summary>
    private bool registered;

    /// <summary>
    /// Collected and kept counts are shown apart, not summed: 3 collected, 2 kept and a goal of 10
    /// read "(collect : 3 + keep : 2 / goal : 10)".
    /// </summary>
    protected static string Head(IQuestDataReader data) =>
        $"<color=blue>{data.TitleText}</color> \n{data.DescriptionText}\n(collect : {data.CollectCount} + keep : {data.KeepCount} / goal : {data.InitialGoalCount})\n";

    protected static string B(bool value) => value ? "True" : "False";
}

/// <summary>
/// The daily quest's overlay: the usual label from the reader, and an optional second one from the
/// data record that comes with a change.
/// </summary>
public sealed class CustomDailyDebugerView : QuestDebugerView
{
    public Text? text2 { get; init; }

    private static QuestController Quest => QuestBook.DailyQuest;

    public override void OnChangeData(IQuestDataReader dataReader, object? param)
    {
        // A change that carries some other parameter leaves the second label as it was, and the
        // main label is redrawn either way.
        if (param is DataSet_DailyQuestData record && text2 is not null)
            text2.Value = $"Claimed : {B(record.didReceivedDailyQuestReward)}\ncollect : {record.dailyQuestProgress}\ndate : {record.CurrentDailyQuestDate}\n";
        ShowText(dataReader);
    }

    public override void ShowText(IQuestDataReader? data)
    {
        if (data is null) return;
        text.Value = Head(data) + $"IsCollectAble  : {B(Quest.IsCollectAble())} \nIsComplete  : {B(Quest.IsCompleted())} \nisClaimed  : {B(Quest.IsAllClaimed())}\n ";
    }

    protected override void OnCreated() => Appear(Quest);

    protected override void OnUpdate()
    {
        // Appear runs only on a frame where the flag and the label disagree, not on every frame.
        if (IsShown != text.Node.Active) Appear(Quest);
    }

    protected override void OnDestroyed() => Quest.RemoveListener(this);
}

/// <summary>
/// The season quest's overlay, which unlike the daily one has to cope with there being no quest at
/// all.
/// </summary>
public sealed class CustomSeasonDebugerView : QuestDebugerView
{
    private static QuestController Quest => QuestBook.SeasonQuest;

    public void SetListener()
    {
        Quest.AddListener(this);
        Quest.UpdateListeners();
    }

    public override void ShowText(IQuestDataReader? data)
    {
        // Between seasons there is no quest to read, and a blank label would look broken rather than idle.
        if (data is null)
        {
            text.Value = "<color=blue>Season Quest</color> \nno season now\n";
            return;
        }
        var count = data.RewardPackageCount;
        text.Value = Head(data) + $"IsCollectAble  : {B(Quest.IsCollectAble())} \nIsComplete : {B(Quest.IsCompleted())} \nClaimeAble : "
            + ClaimableString(Quest, count, "AllCleared") + "\n  isClaimed : " + ClaimedString(Quest, count, "AllCleared") + "\n ";
    }

    protected override void OnCreated() => Appear(Quest);

    protected override void OnUpdate()
    {
        if (IsShown != text.Node.Active) Appear(Quest);
        // Checked each frame, so the label turns to its idle text when a season ends even if no
        // callback arrives to say so.
        if (IsShown && !Quest.HasQuest()) ShowText(null);
    }

    protected override void OnDestroyed() => Quest.RemoveListener(this);
}

/// <summary>The weekend event's overlay: its week, its table, its stages and what they paid.</summary>
public sealed class CustomWeekendDebugerView : QuestDebugerView
{
    private const string Title = "<color=blue>Weekend Event</color> \n";

    private static WeekendQuestController Quest => QuestBook.WeekendQuest;

    /// <summary>
    /// Uses CustomTime, the class whose date SetTimeToWeekend sets, and not the machine's clock.
    /// </summary>
    private static string Week => $"week number : {WeekendLevelTable.GetWeekendIndex(CustomTime.Today)}\n";

    public void SetListener()
    {
        Quest.AddListener(this);
        Quest.UpdateListeners();
    }

    public override void ShowText(IQuestDataReader? data) => text.Value = Describe(data);

    /// <summary>
    /// Builds the text without touching the label. Without a reader only the title and the week
    /// number remain, as neither needs a quest.
    /// </summary>
    public static string Describe(IQuestDataReader? data)
    {
        if (data is null) return Title + Week;
        var count = data.RewardPackageCount;
        // The claim rows hold one mark per reward package. The last row asks about indexes 1 and 4
        // in that order, so "[T][F]" there means that 1 was shown and 4 was not.
        return Title + Week + $"IsTestTable : {B(WeekendLevelTable.Instance.IsTest)}\nIsTutorialWeek : {B(Quest.IsTutorialWeek())}\n"
            + $"Collect Count / Total Count : {data.CollectCount} / {data.InitialGoalCount}\n"
            + $"IsCollectAble  : {B(Quest.IsCollectAble())} \nIsComplete : {B(Quest.IsCompleted())} \nClaimedAble : "
            + ClaimableString(Quest, count, "AllCleared") + "\n isClaimed : " + ClaimedString(Quest, count, "AllClaimed") + "\n "
            + $"save : {Quest.GetSaveLevel()}\n highLevel : {Quest.GetHighLevel()}\n ShowedAd : "
            + (Quest.IsShowedAd(1) ? "[T]" : "[F]") + (Quest.IsShowedAd(4) ? "[T]" : "[F]") + "\n ";
    }

    /// <summary>
    /// Does for Show what the base's own field does for Appear: the view registers at its first
    /// showing and not again.
    /// </summary>
    private bool shown;

    protected override void OnStart() => Show();

    private void Show()
    {
        text.Node.Active = IsShown;
        if (!IsShown || shown) return;
        shown = true;
        SetListener();
        Quest.UpdateView(this, null);
        // Without a quest this still puts up the title and week. It is written at the first
        // showing only, where the season's overlay repeats it each frame.
        if (!Quest.HasQuest()) ShowText(null);
    }

    protected override void OnUpdate()
    {
        if (IsShown != text.Node.Active) Show();
    }

    protected override void OnDestroyed() => Quest.RemoveListener(this);
}

/// <summary>The tournament's overlay, redrawn once a second as its clocks run.</summary>
public sealed class CustomStarRushDebugerView : QuestDebugerView
{
    private const string Title = "<color=blue>StarRush</color> \n";

    private float sumtime;
    /// <summary>
    /// Null until the count is first asked for, then "pending", then the number as text; it is
    /// asked for once in the overlay's life.
    /// </summary>
    private string? nameCount;

    /// <summary>
    /// Null in a game without the tournament, so the methods check it before use.
    /// </summary>
    private static StarRushQuestController? Quest => StarRushQuestController.Current;

    public void SetListener()
    {
        if (Quest is not { } quest) return;
        quest.AddListener(this);
        quest.UpdateListeners();
    }

    public override void ShowText(IQuestDataReader? data) => text.Value = Describe(data);

    /// <summary>
    /// Names the first thing that is missing, in the order network, table, quest, so each later
    /// line can rely on what was checked before it.
    /// </summary>
    public string Describe(IQuestDataReader? data)
    {
        if (!NetworkHelper.IsNetworkOk) return Title + "NetworkError";
        var manager = StarRushManager.Instance;
        var (table, state) = (manager.CurrStarRush, manager.State);
        // A state without a table still has its times to show, which is why this case is told
        // apart from the one where both are null.
        if (table is null && state is not null) return Title + "<color=red>currStarRush is null</color>\n" + Times(state);
        if (table is null) return Title + "<color=red>currStarRush and state is null</color>\n";
        if (data is null || Quest is not { } quest) return Title + "<color=red>quest is null</color>\n";
        if (nameCount is null)
        {
            // Must be set before the fetch starts: it stops later redraws from asking again, and
            // set afterwards it would overwrite a count that came back at once.
            nameCount = "pending";
            FetchNameCount(quest).Forget();
        }
        var names = nameCount;
        var line = new StringBuilder(Title);
        // Without data of the player's own, the stars read 0 here and Rewarded reads False below.
        line.Append($"Collect: {table.MyData?.StarCount ?? 0}\nIsCollectAble  : {B(quest.IsCollectAble())} \nkeep Count : {data.KeepCount}\n");
        line.Append($"ClaimAble: {B(quest.IsClaimAble())}\nRewarded: {B(table.MyData?.IsRewarded == true)}\nnameCount: {names}\n");
        line.Append($"InTimeTable/isbreak : {B(quest.InTimeTable(false))} / {B(state?.IsBreakTime == true)}\n");
        // Without the tournament's state there are no times to show.
        if (state is not null) line.Append(Times(state, withCustom: false));
        line.Append($"remainTime : {StarRushTimeTableHelper.GetRemainTimeForEndTime()}\n");
        // Times was told to leave this line out, so the clock shows once, and it shows even when
        // there is no state.
        line.Append($"customTime : {CustomTime.ServerTime}\n");
        return line.ToString();
    }

    private bool waiting;

    protected override void OnStart() => Show();

    private void Show()
    {
        text.Node.Active = IsShown;
        if (!IsShown || waiting) return;
        waiting = true;
        // Fills the label with whatever can be said already, since the wait below may last long.
        ShowText(null);
        AppearWhenReady().Forget();
    }

    protected override void OnUpdate()
    {
        if (IsShown != text.Node.Active) Show();
        sumtime += GameTime.DeltaTime;
        if (sumtime < 1) return;
        // Starts again from zero and drops the excess: a sum of 1.04 does not carry 0.04 over, so
        // redraws come at least a second apart.
        sumtime = 0;
        // Asks the controller to update this view alone, which leaves the other listeners
        // undisturbed.
        if (Quest is { } quest) quest.UpdateView(this, null);
    }

    protected override void OnDestroyed() => Quest?.RemoveListener(this);

    // The overlay never waits for the count: until it has come, the line says that it is pending.
    private async Task FetchNameCount(StarRushQuestController quest) => nameCount = (await quest.GetChangeCount()).ToString();

    private async Task AppearWhenReady()
    {
        // Quest is looked up again at each check, so a controller that is created later is still
        // found; Node.Token ties the wait to this node.
        await Frame.Until(() => Quest is { Initialized: true }, Node.Token);
        Quest!.UpdateView(this, null);
        SetListener();
    }

    private string Times(StarRushState state, bool withCustom = true)
    {
        // One answer for all three lines: it tells whether the timetable is open now, not whether
        // each time has passed.
        var open = B(Quest?.InTimeTable(false) == true);
        var lines = $"startTime : {open} / {TeamDBController.FirebaseTimestampToDateTime(state.CurrRushStartTime)}\n"
            + $"joinEndTime : {open} / {TeamDBController.FirebaseTimestampToDateTime(state.CurrRushJoinEndTime)}\n"
            + $"endTime : {open} / {TeamDBController.FirebaseTimestampToDateTime(state.CurrRushEndTime)}\n";
        return withCustom ? lines + $"customTime : {CustomTime.ServerTime}\n" : lines;
    }
}
