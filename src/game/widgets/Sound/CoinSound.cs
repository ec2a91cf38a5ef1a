namespace Tilweave.Game.Widgets;

/// <summary>The coin cues, for the events of an animation.</summary>
public class CoinSound : Component
{
    /// <summary>Silent while the piggy bank is full, so that its counter does not chime for coins it cannot take.</summary>
    public void PlayCoinSound()
    {
        if (Events.PiggyBankData.GetPiggyLevel() != Events.PiggyBankData.PIGGYLEVEL_FULL) SoundManager.GainCoin();
    }

    public void PlayCoinBagSound() => SoundManager.CoinBag();
}
