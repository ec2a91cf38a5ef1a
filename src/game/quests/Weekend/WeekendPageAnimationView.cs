using Tilweave.Game.Events;
using Tilweave.Modules.Questbook;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Quests;

/// <summary>
/// The weekend page's map: the mascot standing at the next stage, walking on to the one after, and the clouds that carry the map from the
/// first half of the trip to the second.
/// </summary>
public sealed class WeekendPageAnimationView : QuestView
{
    /// <summary>Where the mascot rests once every stage is cleared: at the end of its last walk.</summary>
    public const string FinishedClipName = "level09";

    public required Animator stage1Animator { get; init; }
    public required Animator stage2Animator { get; init; }
    public required Animator cloudMove { get; init; }
    public Node? stage1, stage2, cloud;

    /// <summary>The page's stage buttons, whose looks the map draws: what a tap does is the page's to set.</summary>
    public WeekendLevelWidget[] levelWidgets = [];

    public readonly Dictionary<int, string> moveClipNames = Clips(1, 8, c => $"level{c:D2}to{c + 1:D2}");
    public readonly Dictionary<int, string> idleClipNames = Clips(0, 8, c => $"level{c + 1:D2}");

    public override Task UpdateViewAsync(IQuestDataReader dataReader, object? param) => param switch
    {
        WeekendAnimState.IDLE => Idle(dataReader),
        WeekendAnimState.MOVE => Move(dataReader.CollectCount),
        WeekendAnimState.STAGECHANGE => StageChange(dataReader.CollectCount),
        _ => Task.CompletedTask,
    };

    public void SetStage(int stage)
    {
        stage1?.Active = stage == 1;
        stage2?.Active = stage == 2;
    }

    /// <summary>The idle states end at the seventh cleared stage; with all eight cleared the mascot holds the pose of its last walk.</summary>
    public static string IdleClipFor(int c, IReadOnlyDictionary<int, string> idle) => idle.TryGetValue(c, out var name) ? name : FinishedClipName;

    private Task Idle(IQuestDataReader dataReader)
    {
        SetStage(dataReader.GetRewardPackage(0).isClaimed ? 2 : 1);
        var c = dataReader.CollectCount;
        (c < 4 ? stage1Animator : stage2Animator).Play(IdleClipFor(c, idleClipNames));
        PaintButtons(c);
        return Task.CompletedTask;
    }

    private async Task Move(int c)
    {
        var animator = c > 3 ? stage2Animator : stage1Animator;
        if (moveClipNames.TryGetValue(c, out var move)) animator.Play(move);
        await Frame.Delay(1000, Token);
        if (c is not (3 or 8)) SoundManager.StarProgress();
        await Frame.Delay(1000, Token);
        if (c != 3 && c <= 7) animator.Play(idleClipNames[c]);
        PaintButtons(c);
    }

    private void PaintButtons(int c)
    {
        for (var i = 0; i < levelWidgets.Length; i++)
        {
            var look = i < c ? WeekendLevelWidget.ButtonState.Complete : i == c ? WeekendLevelWidget.ButtonState.Open : WeekendLevelWidget.ButtonState.Close;
            var state = levelWidgets[i].currentState;
            levelWidgets[i].SetButton(look, isSetUI: true, isUseGlow: true);
            levelWidgets[i].SetIcon(i < c, isSuccess: true);
            levelWidgets[i].currentState = state;
        }
    }

    private async Task StageChange(int c)
    {
        using (Scene.Locked())
        {
            cloudMove.Play("ready");
            SetStage(1);
            cloud?.Active = true;
            cloudMove.Play("cloudIn");
            await Frame.Delay(1050, Token);
            SoundManager.WeekendStageChange();
            cloudMove.Play("fly");
            SetStage(2);
            await Frame.Delay(5050, Token);
            cloudMove.Play("cloudOut");
            await Frame.Delay(1000, Token);
            cloud?.Active = false;
            stage2Animator.Play(IdleClipFor(c, idleClipNames));
            PaintButtons(c);
        }
    }

    // Filled by a loop: the framework's query that makes a dictionary of numbers would be compiled on the game's thread as the page opens.
    private static Dictionary<int, string> Clips(int first, int count, Func<int, string> name)
    {
        var clips = new Dictionary<int, string>(count);
        for (var c = first; c < first + count; c++) clips[c] = name(c);
        return clips;
    }
}
