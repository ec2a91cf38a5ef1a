namespace Tilweave.Game.Widgets;

/// <summary>Plays clips for the events of an animation.</summary>
public class AnimatorSound : Component
{
    public void PlaySound(string clipName) => SoundManager.PlaySound(clipName == "sfx_marshmallows_down" ? "boss_down" : clipName);
}
