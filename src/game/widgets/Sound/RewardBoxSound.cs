namespace Tilweave.Game.Widgets;

/// <summary>The reward box's cues, for the events of an animation.</summary>
public class RewardBoxSound : Component
{
    public void PlaySoundBoxShake() => SoundManager.RewardBoxShake();

    public void PlaySoundBoxOpen() => SoundManager.GetReward();
}
