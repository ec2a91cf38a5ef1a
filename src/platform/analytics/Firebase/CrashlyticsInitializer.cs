
namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Reports failed asserts and unhandled errors, with the log lines that led up to them.</summary>
public sealed class CrashlyticsInitializer : IDisposable
{
    private readonly World world = World.Current;

    private CrashlyticsInitializer() => AppDomain.CurrentDomain.UnhandledException += OnUnresolvedExceptionHandler;

    public static void InitCrashlytics()
    {
        Debugger.OnSendAllowedLog += OnSendAllowedLog;
        World.Current.Set(new CrashlyticsInitializer());
        FirebaseInitializer.InvokeWithInitSafety(() =>
        {
            var crashes = OutsideServices.Crashes;
            crashes.SetUserId(Profile.VID);
            crashes.SetCustomKey("it", Profile.InstallTimeStr);
            crashes.SetCustomKey("iv", Profile.InstallVersion + Profile.InstallPrefix);
        });
    }

    public static void ReportCrashlyticsNonFatal(Exception exception) =>
        FirebaseInitializer.InvokeWithInitSafety(() => OutsideServices.Crashes.LogException(exception));

    public static void OnSendAllowedLog(LogLevel level, string message)
    {
        if (level == LogLevel.Assert) ReportCrashlyticsNonFatal(new Exception(message));
        else FirebaseInitializer.InvokeWithInitSafety(() => OutsideServices.Crashes.Log(message));
    }

    /// <summary>Runs on the thread that failed.</summary>
    public void OnUnresolvedExceptionHandler(object? sender, UnhandledExceptionEventArgs? args)
    {
        // Every error that ends the process is reported, whatever its type: most are of a derived type, and they are the ones to see.
        if (args?.ExceptionObject is not Exception exception) return;
        try
        {
            // The process is about to end, so no tick would come to take the report over.
            using (world.Enter()) ReportCrashlyticsNonFatal(exception);
        }
        catch (Exception)
        {
            Log.Error("CrashlyticsInitializer.OnUnresolvedExceptionHandler:: Failed to resolve exception");
        }
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnresolvedExceptionHandler;
}
