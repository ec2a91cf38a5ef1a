using Tilweave.Game.Views;

namespace Tilweave.Game.Play;

/// <summary>The honey brush's button. The brush is not aimed: the button is a toggle, and a second one fires it.</summary>
public sealed class HoneyBrushBoosterHandler : BoosterHandler
{
    public required Node useBtn { get; init; }

    public override void OnClickProcess()
    {
        SoundManager.ButtonClick();
        if (IsArmed)
        {
            OnEndBooster(isUse: false);
        }
        else if (CheckBooster())
        {
            currentBoosterType = boosterType;
            boosterHolder.UpdateBooster(true);
            playPage.ChangeTouchHandler(TOUCHTYPE.NONE);
        }
    }

    public override void SetBoosterUI(bool isTutorial)
    {
        base.SetBoosterUI(isTutorial);
        useBtn.Active = IsArmed;
    }

    public void OnClickUse()
    {
        // Disarming comes first, so a second press finds nothing armed: the brush fires once without a flag of its own,
        // and the use button goes with the redraw.
        if (!IsArmed) return;
        OnClickProcess();

        // No chain may be drawn through candies that are still on their way.
        playPage.ChangeTouchHandler(TOUCHTYPE.NONE);
        boosterAction.DoAction(playPage.GetController(), null, null, OnEndBooster);
    }
}
