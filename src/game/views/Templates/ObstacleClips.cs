namespace Tilweave.Game.Views;

/// <summary>The movements that obstacles share.</summary>
internal static class ObstacleClips
{
    public const string Idle = "idle", Hit = "hit";

    /// <summary>Gives under a blow, and springs back within 0.4 s.</summary>
    public static Clip Squash(this Clip clip, IHasNode body, float by = 0.18f) => clip.Stretch(
        body, (0, 1, 1), (0.06f, 1 + by, 1 - by), (0.16f, 1 - by / 2, 1 + by / 2), (0.27f, 1 + by / 5, 1 - by / 5), (0.4f, 1, 1));

    /// <summary>Rocks to and fro for 0.4 s.</summary>
    public static Clip Rattle(this Clip clip, IHasNode body, float degrees) =>
        clip.Rotation(body, (0, 0), (0.05f, -degrees), (0.13f, degrees * 0.8f), (0.22f, -degrees / 2), (0.31f, degrees / 4), (0.4f, 0));

    /// <summary>An animator that rests, and goes back to rest after the given answer to a hit.</summary>
    public static Animator AddFlinch(this Node root, Action<Clip> flinch)
    {
        var animator = root.Add(new Animator());
        animator.State(Idle);
        flinch(animator.State(Hit).Then(Idle));
        return animator;
    }
}
