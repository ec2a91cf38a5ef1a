namespace Tilweave.Runtime.Loop;

/// <summary>The current world's random streams, kept apart so that a sparkle or a hint never changes what a level deals.</summary>
public static class Rng
{
    /// <summary>Forked once for each level played; the rules draw from that fork alone.</summary>
    public static RandomStream Levels => World.Current.Random(nameof(Levels));

    public static RandomStream Views => World.Current.Random(nameof(Views));
    public static RandomStream Hints => World.Current.Random(nameof(Hints));
    public static RandomStream Menus => World.Current.Random(nameof(Menus));

    /// <summary>Identifiers, sampling and whatever else the modules and services draw.</summary>
    public static RandomStream Services => World.Current.Random(nameof(Services));

    /// <summary>Identifiers that name an install, a device, a user or a session: drawn from no seed, and kept by whoever draws them.</summary>
    public static IdSource Ids => World.Current.Ids;
}
