/*
 * Starts the platform's core module and keeps the app's dates and configuration. Initialize
 * registers the instance with the current world, works out the dates, starts the background loops
 * and subscribes to application events. From then on, OnApplicationPause and OnApplicationQuit
 * stamp the last-played date, and a return from background starts a new session in Profile. The
 * static members read a configuration table that the world loads on first use, so they need no
 * instance. Dates are stored as text in the preferences and labelled UTC when read back.
 */
using System.Numerics;
using Newtonsoft.Json;
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Core;

/// <summary>The platform's own module: the app's configuration, the first run, and what a trip to the background means.</summary>
public sealed class PlatformContext : IModuleContext, IApplicationEventListener
{
    /// <summary>The "zorvexplatform.configuration" resource, kept with the other configuration as a JSON file.</summary>
    public const string ResourceName = "config/zorvexplatform.configuration.json";

    private const string LastPlayedKey = "lastPlayed", InstalledKey = "installed", MigratedKey = "PC_DATETIME_COMPLETED_MIGRATION";
    private const string Rule = "============================================================";

    public enum StoreType
    {
        /// <summary>
        /// None comes first, so it is the value of a StoreType that nothing has set.
        /// </summary>
        None,
        AppleStore,
        GoogleStore,
        AmazonStore,
        MacAppStore,
        WindowsStore,
        WindowsStandAlone,
        LinuxStandAlone,
    }

    /// <summary>Null until the platform's start-up has reached the modules.</summary>
    public static PlatformContext? Instance => World.Current.Find<PlatformContext>();

    /// <summary>Read once and kept by the world rather than in a static field, so that each world reads its own resources.</summary>
    public static ConfigurationTable ConfigurationTable => World.Current.Get(LoadConfiguration);
    /// <summary>
    /// The last dotted part of the bundle id: "com.example.game" gives "game", and an id without
    /// dots is returned whole.
    /// </summary>
    public static string AppID => ConfigurationTable.bundle.Split('.')[^1];
    public static StoreType storeType => ConfigurationTable.storeType;
    public static bool IsCompletedMigration { get => PrefsUtil.GetBool(MigratedKey); set => SavedPrefs.Set(MigratedKey, value ? 1 : 0); }

    public string appID => AppID;
    public string appDisplayName => Application.Device.ProductName;
    public bool isFirstRun { get; private set; }
    /// <summary>
    /// Depends on isFirstRun, so it means something only after ReadDates has set that. A fresh
    /// install leaves the flag unset and passes through the migration at its second start.
    /// </summary>
    public bool IsNeedMigration => !isFirstRun && !IsCompletedMigration;

    /// <inheritdoc cref="Platform.SetRecoverPoint"/>
    public string? recoverPoint { get; internal set; }

    /// <summary>When the previous run was last seen, in UTC.</summary>
    public DateTime lastPlayed { get; private set; }

    /// <summary>The first start, in UTC.</summary>
    public DateTime installed { get; private set; }

    public string revision { get; init; } = "";
    public string sharedRevision { get; init; } = "";
    public int callbackOrder => 0;

    /// <summary>Rewrites a date that an earlier version stored in a general form; one that cannot be read is dropped.</summary>
    public static void MigrationDateTime(string key)
    {
        // An absent key stays absent, and a readable date is written back through StoreDate, the
        // form that ReadDates expects.
        Debugger.Verbose($"MigrationDateTime::{key}");
        if (!Prefs.HasKey(key))
        {
            Debugger.Verbose($"MigrationDateTime::{key} not found");
        }
        // The game's culture is the invariant one, and so is the general form that earlier versions wrote.
        else if (DateTimeExtension.ParseInvariant(Prefs.GetString(key)) is { } date)
        {
            StoreDate(key, date);
        }
        else
        {
            Debugger.Verbose($"MigrationDateTime::{key} migration parse fail");
            // With the key gone, ReadDates takes the current time instead: as a fallback for the
            // last-played date, and as a newly stored value for the install date.
            Prefs.DeleteKey(key);
        }
    }

    public void Initialize()
    {
        Debugger.Verbose("zorvexplatform.core :: PlatformContext Awake Start");
        // Comes first so that Instance already finds this module while the rest of the start-up
        // runs.
        World.Current.Set(this);
        ReadDates();
        Debugger.Info("Initialize Debugger");
        Debugger.Info($"Debugger.EnableLocalLog:{Debugger.EnableLocalLog}");
        Debugger.Info(Banner());
        // The flag is looked at once, here: a later SetUserLv neither starts nor stops the loop.
        // Until Profile.Init has read the stored level, the default level applies, in which this
        // bit is clear.
        if (Profile.IsEchoInput)
        {
            Debugger.Verbose("IsEchoInput");
            EchoInput().Forget();
        }
        // The loop has no end, so it is started without being awaited; awaiting it would hold up
        // the start for good.
        SampleFrameRate().Forget();
        ApplicationEventHelper.AddListener(this);
        Debugger.Verbose("zorvexplatform.core :: PlatformContext Awake End");
    }

    public void OnApplicationFocus(bool focused)
    {
    }

    public void OnApplicationPause(bool paused)
    {
        Debugger.Verbose($"OnApplicationPause: {paused} recoverPoint: {recoverPoint}");
        if (paused)
        {
            // Stored at pause too, because a phone may end an app in the background without any
            // quit event.
            StoreDate(LastPlayedKey, GameTime.UtcNow);
            return;
        }
        // A recover point marks an expected trip out of the app, so the return from it raises no
        // event. It is cleared afterwards and so covers a single return; clearing it before this
        // test would raise the event each time.
        if (string.IsNullOrEmpty(recoverPoint)) Platform.InvokeOnEnterFromApplicationPause();
        recoverPoint = null;
        // The time in background is thereby left out of ElapseTime, which restarts from zero.
        Profile.UpdateSessionStartTime();
    }

    public void OnApplicationQuit()
    {
        Debugger.Verbose($"OnApplicationQuit : recoverPoint:{recoverPoint}");
        StoreDate(LastPlayedKey, GameTime.UtcNow);
    }

    private static ConfigurationTable LoadConfiguration()
    {
        try
        {
            // FileNotFoundException is an IOException, so a missing resource ends in the catch
            // below and yields a default table, as malformed JSON does. Other kinds of exception
            // reach the caller.
            var text = AppResources.ReadText(ResourceName) ?? throw new FileNotFoundException($"{ResourceName} is missing.");
            // Ignoring nulls lets a property whose JSON value is null keep the default that
            // ConfigurationTable gives it. A text that is just "null" deserializes to null and is
            // treated as an error.
            return JsonConvert.DeserializeObject<ConfigurationTable>(text, new JsonSerializerSettings { NullValueHandling = NullValueHandling.Ignore })
                ?? throw new JsonException($"{ResourceName} is empty.");
        }
        catch (Exception error) when (error is IOException or JsonException)
        {
            Log.Info($"PlatformContext.ConfigurationTable::exception: {error.Message}");
            return new ConfigurationTable();
        }
    }

    /// <summary>
    /// SpecifyKind changes the label and not the hour: the stored text is already UTC and must not
    /// be shifted.
    /// </summary>
    private static DateTime ReadUtc(string key) => DateTime.SpecifyKind(PrefsUtil.GetDateTime(key, GameTime.UtcNow), DateTimeKind.Utc);

    private static void StoreDate(string key, DateTime date) => SavedPrefs.Set(key, SafeConvertUtil.DateTimeToString(date));

    private static async Task SampleFrameRate()
    {
        while (true)
        {
            var (frame, time) = (GameTime.FrameCount, GameTime.RealSeconds);
            await Frame.Delay(2000);
            // Frames passed divided by real seconds passed: 120 frames in 2 seconds give 60.
            // Measuring the time, rather than trusting the delay's length, keeps the rate right
            // when the delay runs long. Math.Round takes halves to the even number, so 59.5
            // becomes 60.
            Profile.UpdateFPSHistory((float)Math.Round((GameTime.FrameCount - frame) / (GameTime.RealSeconds - time)));
        }
    }

    private static async Task EchoInput()
    {
        while (true)
        {
            // The order decides when several states hold in one frame: a press wins over a
            // release, and both win over holding. Without any of them the phase is null and
            // nothing is logged.
            var phase = Input.PointerPressed ? "Began"
                : Input.PointerReleased ? "Ended"
                : !Input.PointerHeld ? null
                : Input.PointerDelta == Vector2.Zero ? "Stationary" : "Moved";
            if (phase is not null) Debugger.Verbose($"EI] {phase} ({Input.PointerPosition.X},{Input.PointerPosition.Y})");
            await Frame.Next();
        }
    }

    private void ReadDates()
    {
        // Must be read before the migration, which can delete this key, and before the last line
        // of this method, which always writes it.
        isFirstRun = !Prefs.HasKey(LastPlayedKey);
        if (IsNeedMigration)
        {
            MigrationDateTime(LastPlayedKey);
            MigrationDateTime(InstalledKey);
            IsCompletedMigration = true;
        }
        // Taken before the key is overwritten below, so it still holds the previous run's date.
        lastPlayed = ReadUtc(LastPlayedKey);
        // An install date that is missing or unreadable is replaced by the current time and
        // stored, so the next start finds a valid one.
        if (Prefs.HasKey(InstalledKey) && SafeConvertUtil.TryStringToDateTime(Prefs.GetString(InstalledKey), out var first))
        {
            installed = DateTime.SpecifyKind(first, DateTimeKind.Utc);
        }
        else
        {
            installed = GameTime.UtcNow;
            StoreDate(InstalledKey, installed);
        }
        // Now as well as at pause and quit, or the start after a crash would be a first run again.
        StoreDate(LastPlayedKey, GameTime.UtcNow);
    }

    /// <summary>
    /// The vendor id is printed only while local logging is on.
    /// </summary>
    private string Banner() =>
        $"{Rule}\n    {appID} ({NativeInterface.GetBundleIdentifier()}) Version: {NativeInterface.GetBundleVersion()}[r{revision}/{sharedRevision}]" +
        (Debugger.EnableLocalLog ? $"\n\tVID: {Profile.VID}" : "") +
        $"\n\tScreen - Width: {Display.Width}, Height: {Display.Height}\n{Rule}";
}
