using static Tilweave.PlatformLayer.Services.SocialPlatformContext;
using PlatformID = Tilweave.PlatformLayer.Services.SocialPlatformContext.PlatformID;

namespace Tilweave.PlatformLayer.Services;

/// <summary>The social platform's settings: the resource "SocialPlatformScriptable".</summary>
public sealed class SocialPlatformScriptable
{
    public const string ResourceName = "data/SocialPlatformScriptable.json";

    public PlatformID platform;
    public bool GpgsEnableSavedGames;

    /// <summary>Carried for the service's configuration; nothing reads it.</summary>
    public bool GpgsRequireGooglePlus;

    public SeAchievementDescription[] achievements = [];
    public SeLeaderboard[] leaderboards = [];
}
