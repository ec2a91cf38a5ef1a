using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Events;

/// <summary>The piggy bank on home, with its gauge; the clear popup shows the same icon taking in a level's bonus coins.</summary>
public sealed partial class PiggybankIcon : MainEventIcon
{
    public enum PIGGY_STATE
    {
        ST1 = 0,
        ST2 = 1,
        ST3 = 2,
        BUTTON_FULL = 3,
        BUTTON_FULL_IDLE = 4,
        BUTTON_SAVING = 5,
        COIN_READY = 6,
        COIN_SAVING = 7,
        COIN_SAVING_FULL = 8,
    }

    private static readonly Material Shining = new("ChocoShine");

    private static readonly string[] StateNames =
        ["1st", "2nd", "3rd", "buttonFull", "buttonFullIdle", "buttonSaving", "coinReady", "coinSaving", "coinSavingFull"];

    private static readonly Vector3 OpenTextPosition = new(0, -60.5f, 0), CoinTextPosition = new(13.7f, -60.5f, 0);

    public int readyDelay = 800, afterDefaultDelay = 300, afterFullDelay = 30;

    public static string StateName(PIGGY_STATE state) => StateNames[(int)state];

    public override void Initialize() => SetPiggyIcon();

    public override void OnRefresh() => SetPiggyIcon();

    public override bool IsActiveEvent() => PiggyBankData.IsActivePiggyBank();

    public override void OnClosePopup(object? param)
    {
        NewMainPage.RefreshPage();
        CheckActiveEvent();
        if (param is bool) SetPiggyIcon();
    }

    public override void OnClickEvent()
    {
        SoundManager.ButtonClick();
        PopupManager.Show(nameof(PiggyBankPopup), "icon_touch", OnClosePopup);
    }

    public void SetPiggyIcon()
    {
        var level = PiggyBankData.GetPiggyLevel();
        pigImage.Material = level == PiggyBankData.PIGGYLEVEL_READY ? null : Shining;
        Play((PIGGY_STATE)level);
        if (PiggyBankData.IsShowOpenMiddleButton()) ShowOpenBadge();
        else if (PiggyBankData.IsFull())
        {
            // The badge tells what the bank holds, rather than the "0" that it was built with, and the full picture shows over the pig.
            PlaceCoinText();
            ResetUI();
            fullImage.Active = true;
            gauge.Value = 1;
            Play(PIGGY_STATE.BUTTON_FULL_IDLE);
        }
        else
        {
            PlaceCoinText();
            SetCoinAndFillGauge();
        }
    }

    /// <summary>What a cleared level puts in the bank.</summary>
    public static int CalculateCoin(bool isHard, int allowedMoves, int grade, bool isFirst) =>
        2 * allowedMoves + grade * (isHard ? 25 : 20) + (isFirst ? 30 : 0);

    /// <summary>
    /// Drops a level's coins into the bank, unless it is full, and then calls back. The coins are the level's, not the animation's: when
    /// the icon goes (its popup closed early) before they have dropped in, they are added all the same, and the callback still runs.
    /// </summary>
    public async Task ShowAddCoinAnim(bool isHard, int allowedMoves, int grade, bool isFirst, Action? callback)
    {
        var token = Token;
        ResetUI();
        pigImage.Material = null;
        PlaceCoinText();
        var oldLevel = PiggyBankData.GetPiggyLevel();
        var coin = CalculateCoin(isHard, allowedMoves, grade, isFirst);
        var (owed, calledBack) = (oldLevel != PiggyBankData.PIGGYLEVEL_FULL, false);
        try
        {
            if (oldLevel == PiggyBankData.PIGGYLEVEL_FULL) animator.SetTrigger(StateName(PIGGY_STATE.BUTTON_FULL_IDLE));
            Play(PIGGY_STATE.COIN_READY);
            piggyCoin.Active = readyCoin.Active = true;
            readyCoinText.Value = readyCoinText_move.Value = $"+{coin}";
            await Frame.Delay(readyDelay, token);
            if (oldLevel == PiggyBankData.PIGGYLEVEL_FULL)
            {
                animator.SetTrigger(StateName(PIGGY_STATE.COIN_SAVING_FULL));
                readyCoin.Active = false;
                await Frame.Delay(afterFullDelay, token);
                SetCoinAndFillGauge();
            }
            else
            {
                Play(PIGGY_STATE.COIN_SAVING);
                readyCoin.Active = false;
                await Frame.Delay(afterDefaultDelay, token);
                SoundManager.GainCoin();
                piggyCoin.Active = false;
                owed = false;
                PiggyBankData.AddCoin(coin);
                SetCoinAndFillGauge();
                if (oldLevel == PiggyBankData.PIGGYLEVEL_READY && PiggyBankData.GetPiggyLevel() != PiggyBankData.PIGGYLEVEL_READY) ShowOpenBadge();
                else PlaceCoinText();
                await Frame.Delay(1000, token);
            }
            if (PiggyBankData.IsFull()) Play(PIGGY_STATE.BUTTON_FULL_IDLE);
            piggyCoin.Active = false;
            calledBack = true;
            callback?.Invoke();
        }
        finally
        {
            if (owed) PiggyBankData.AddCoin(coin);
            if (!calledBack) callback?.Invoke();
        }
    }

    public void ResetUI()
    {
        fullImage.Active = false;
        coinBg.Active = true;
        coinBg.Require<Image>().SetSprite("btn_bdg_piggy_pp");
        coinText.Value = $"{PiggyBankData.GetCoin()}";
        coinText.Color = Color.White;
        coinImage.Active = true;
        gauge.Value = Fill(PiggyBankData.GetCoinRatio());
    }

    public void SetCoinAndFillGauge()
    {
        ResetUI();
        if (PiggyBankData.IsFull())
        {
            gauge.Value = 1;
            Play(PIGGY_STATE.BUTTON_FULL);
        }
        else Play(PIGGY_STATE.BUTTON_SAVING);
    }

    // From 1/9 when empty to just under 8/9 below full, so that the pig's own picture frames the bar.
    private static float Fill(float ratio) => ratio * 1400 / 1800 + 1f / 9;

    private void ShowOpenBadge()
    {
        fullImage.Active = false;
        coinBg.Active = true;
        coinBg.Require<Image>().SetSprite("btn_bdg_piggy_gr");
        coinText.Value = "OPEN";
        coinText.Node.LocalPosition = OpenTextPosition;
        coinText.Style = Lettering.Green;
        coinText.Color = new Color(1, 0.847f, 0.216f, 1);
        coinImage.Active = false;
        gauge.Value = Fill(PiggyBankData.GetCoinRatio());
        Play(PIGGY_STATE.BUTTON_SAVING);
        effectFull.Active = false;
    }

    private void PlaceCoinText()
    {
        coinText.Node.LocalPosition = CoinTextPosition;
        coinText.Style = Lettering.Purple;
    }

    private void Play(PIGGY_STATE state) => animator.Play(StateName(state));
}
