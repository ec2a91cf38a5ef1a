namespace Tilweave.PlatformLayer.Services;

/// <summary>The service's view of one achievement.</summary>
public sealed record AchievementDescription(
    string Id, string Title, string? Icon, string AchievedDescription, string UnachievedDescription, bool Hidden, int Points);

/// <summary>The service's view of one leaderboard: it knows no more than its id and title until it loads scores.</summary>
public sealed record Leaderboard(string Id, string Title);
