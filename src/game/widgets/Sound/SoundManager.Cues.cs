namespace Tilweave.Game.Widgets;

// The cues of screens, boosters and the course of a level.
public static partial class SoundManager
{
    public enum INPUTTYPE
    {
        DOWN = 0,
        DRAG = 1,
        UP = 2,
    }

    public static void ButtonClick() => PlaySound("button_click");
    public static void OpenPopup() => PlaySound("popup");
    public static void PopDown() => PlaySound("popdown");
    public static void GainCoin() => PlaySound("coin_get");
    public static void SpinReward() => PlaySound("coin_get");
    public static void CoinBag() => PlaySound("coinbag");
    public static void GetReward() => PlaySound("reward_get");
    public static void RewardBoxShake() => PlaySound("daily_reward_box");
    public static void WeekendStageChange() => PlaySound("common_unlockepisode");
    public static void ShowTutorialMsg() => PlaySound("tutorial_popup");
    public static void TutorialStart() => PlaySound("tutorial_start");
    public static void PlayMissionComplete() => PlaySound("mission_complete");
    public static void ClearMission() => PlaySound("clear_mission");
    public static void ClearGame() => PlaySound("game_clear");
    public static void FailGame() => PlaySound("game_fail");
    public static void GameOver() => PlaySound("game_over");
    public static void MoveExtra() => PlaySound("move_extra");
    public static void Hammer() => PlaySound("item_hammer");
    public static void ReadyBomb() => PlaySound("readybomb");
    public static void UseCoin() => PlaySound("coin", useFrame: false);
    public static void GainStar(int i) => PlaySound($"star_achieved_{i}", vol: 0.9f);
    public static void StarProgress() => PlaySound("star_progress", vol: 0.3f);
    public static void MissionStart() => PlaySound("mission_start", vol: 0.3f);
    public static void Alert() => PlaySound("alert5move");

    /// <summary>Despite its name, this clip is the shuffle's.</summary>
    public static void Shuffle() => PlaySound("move5_alert");

    public static void ClickAndPopDown()
    {
        ButtonClick();
        PopDown();
    }

    /// <summary>A new chain's ticks climb from the foot of the scale, however soon after the last chain it begins.</summary>
    public static void BeginChain()
    {
        if (SoundBank.Find("drag") is { } drag) Mixer.Instance.BeginTurn(drag);
    }

    /// <summary>The bonus after a win begins or ends: the effects begun in it are quieter than play's, and the jingle that follows stands above them.</summary>
    public static void BonusTime(bool running) => Mixer.Instance.InBonus = running;

    /// <summary>Only dragging has a sound. The other kinds play nothing rather than asking for a clip without a name, which would log a
    /// missing clip at every touch.</summary>
    public static void PlayInputSound(INPUTTYPE inputtype)
    {
        if (inputtype == INPUTTYPE.DRAG) PlaySound("drag", useFrame: false);
    }

    public static void PlayCompliment(COMPLIMENT_TYPE type) => PlayIfAny(!IsVoice ? null : type switch
    {
        COMPLIMENT_TYPE.GOOD => "combo_good",
        COMPLIMENT_TYPE.GREAT => "combo_great",
        COMPLIMENT_TYPE.PERFECT => "combo_perfect",
        COMPLIMENT_TYPE.FANTASTIC => "combo_fantastic",
        _ => null,
    });

    private static void PlayIfAny(string? name)
    {
        if (name is not null) PlaySound(name);
    }
}
