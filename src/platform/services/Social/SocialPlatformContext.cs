using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Services;

/// <summary>
/// The holder of the social platform, and the home of its settings records. As a component it carries the same settings as the resource,
/// for a scene that wants them at hand; nothing reads them there.
/// </summary>
public sealed class SocialPlatformContext : Component
{
    public PlatformID platform;
    public bool GpgsEnableSavedGames;
    public bool GpgsRequireGooglePlus;
    public SeAchievementDescription[] achievements = [];
    public SeLeaderboard[] leaderboards = [];

    public enum PlatformID
    {
        Prefs = 0,
        AppleGameCenter = 1,
        Facebook = 2,
        GooglePlayGames = 3,
        Mock = 4,
    }

    /// <summary>The platform's instance as it was when this was first asked; it can also be set.</summary>
    public static SocialPlatformInstance? Instance
    {
        get => World.Current.Get(() => new Holder { instance = SocialPlatformInstance.Instance }).instance;
        set => World.Current.Get(() => new Holder()).instance = value;
    }

    /// <summary>One achievement in the settings.</summary>
    public sealed class SeAchievementDescription
    {
        public string id = "";
        public string title = "";
        public string unAchievedDesc = "";
        public string achievedDesc = "";
        public bool hidden;
        public int points;

        /// <summary>A sprite's name.</summary>
        public string? icon;

        public string googleKey = "";

        public AchievementDescription Create() => new(id, title, icon, achievedDesc, unAchievedDesc, hidden, points);
    }

    /// <summary>One leaderboard in the settings.</summary>
    public sealed class SeLeaderboard
    {
        public string id = "";

        /// <summary>A sprite's name.</summary>
        public string? icon;

        public string title = "";
        public string scoreSuffix_single = "";
        public string scoreSuffix_plural = "";
        public string googleKey = "";

        public Leaderboard Create() => new(id, title);
    }

    private sealed class Holder
    {
        public SocialPlatformInstance? instance;
    }
}
