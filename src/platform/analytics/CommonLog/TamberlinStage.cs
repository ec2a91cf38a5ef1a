namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>Where the player is, as the common log's events name it.</summary>
public static class TamberlinStage
{
    public const string TAMBER_LIN_STAGE_NAME_KEY = "TAMBER_LIN_STAGE_NAME_KEY";

    /// <summary>The id of the play that <see cref="ClearInfoLogger"/> is following.</summary>
    public static string? Session { get => World.Current.Get<State>().Session; set => World.Current.Get<State>().Session = value; }

    public static string StageName => Prefs.GetString(TAMBER_LIN_STAGE_NAME_KEY) + (string.IsNullOrEmpty(Session) ? "" : $"&{Session}");

    public static void SetStageName(string stageName) => SavedPrefs.Set(TAMBER_LIN_STAGE_NAME_KEY, stageName);

    private sealed class State
    {
        public string? Session;
    }
}
