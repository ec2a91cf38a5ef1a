using Tilweave.Runtime.Scene;

namespace Tilweave.Game.Widgets;

/// <summary>The coin cues, for the events of an animation.</summary>
public class CoinSound : Component
{
    public void PlayCoinSound() => SoundManager.GainCoin();

    public void PlayCoinBagSound() => SoundManager.CoinBag();
}
