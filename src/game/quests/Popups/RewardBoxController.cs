using Tilweave.Game.Menu;
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>
/// The gift box that pays a quest's package on screen: it opens (2.3 s, the length of its opening states), waits for its claim button, and
/// flies the coins and items under the screen lock.
/// </summary>
public sealed class RewardBoxController : Component
{
    public const int OpenMilliseconds = 2300;

    public QuestType questType = QuestType.SEASON;
    public Text? title, subtitle;
    public required Animator animator { get; init; }
    public Node? buttonRoot;
    public Node[] activeOnObjects = [];
    public CustomCoinTrackerHandler? coinTracker;
    public CustomObjectsHandler? objectTracker;
    public required Image boxTop { get; init; }
    public required Image boxBottom { get; init; }
    public bool isEnd;
    public readonly string[] animPlayKeys = ["1st", "2nd", "3rd"], animIdleKeys = ["1stIdle", "2ndIdle", "3rdIdle"];
    public readonly string[] subTitles = ["1st Reward", "2nd Reward", "3rd Reward"];

    public enum QuestType
    {
        SEASON = 0,
        WEEKEND = 1,
    }

    public QuestController CurrentController => questType == QuestType.SEASON ? QuestBook.SeasonQuest : QuestBook.WeekendQuest;

    public void SetUI(string titleStr, string boxName)
    {
        SetSprite(boxTop, $"{boxName}_top");
        SetSprite(boxBottom, $"{boxName}_down");
        title?.Value = titleStr;
    }

    public async Task PlayReward(int index)
    {
        isEnd = questType != QuestType.SEASON;
        InitializeUI(index);
        animator.Play(animPlayKeys[index]);
        await Frame.Delay(OpenMilliseconds, Token);
        animator.Play(animIdleKeys[index]);
        buttonRoot?.Active = true;
        await Frame.Until(() => isEnd, Token);
    }

    public async Task PlayReward2()
    {
        buttonRoot?.Active = false;
        animator.Play("open");
        await Frame.Delay(OpenMilliseconds, Token);
        animator.Play("idle");
        buttonRoot?.Active = true;
        await Frame.Until(() => isEnd, Token);
    }

    public void InitializeUI(int index)
    {
        buttonRoot?.Active = false;
        Node.Active = true;
        if (subtitle is not null && index < subTitles.Length) subtitle.Value = subTitles[index];
        foreach (var item in activeOnObjects) item.Active = true;
    }

    /// <summary>Claims, and saves the claim with its grant, before anything flies.</summary>
    public void OnClickClaim()
    {
        SoundManager.ButtonClick();
        // The button goes with its touch, so that the back key while the gifts fly does not claim a second time.
        buttonRoot?.Active = false;
        CurrentController.Claim(null);
        OnClaim().Forget();
    }

    public async Task OnClaim()
    {
        using (Modules.Ui.Scene.Locked())
        {
            await Task.WhenAll(coinTracker?.ShowAnim() ?? Task.CompletedTask, objectTracker?.ShowAnims() ?? Task.CompletedTask);
            isEnd = true;
        }
        NewMainPage.RefreshPage();
    }

    private static void SetSprite(Image image, string name)
    {
        if (Sprite.Find(name) is { } sprite) image.Sprite = sprite;
    }
}
