namespace Tilweave.Game.Play;

/// <summary>A booster's button on the level screen.</summary>
public class BoosterHandler : Component
{
    /// <summary>Set while a booster runs and while a level ends: no booster can be armed, and the settings stay shut.</summary>
    public static bool isClickLock { get => World.Current.Get<Shared>().IsClickLock; set => World.Current.Get<Shared>().IsClickLock = value; }

    private sealed class Shared
    {
        public bool IsClickLock;
    }
}
