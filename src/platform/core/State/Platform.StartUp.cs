namespace Tilweave.PlatformLayer.Core;

public static partial class Platform
{
    /// <summary>Raised at start-up once consent is known: the moment at which backend services may start.</summary>
    public static event Action? InitBAAS
    {
        add => Current.initBaas += value;
        remove => Current.initBaas -= value;
    }

    /// <summary>The last step of start-up awaits each of these in turn.</summary>
    public static event Func<IProgress<float>?, Task>? OnCompleteInitialize
    {
        add => Current.onCompleteInitializeEvents.Add(value);
        remove => Current.onCompleteInitializeEvents.Remove(value);
    }

    public static bool IsInitialized => Current.isInitialized;

    /// <summary>Does nothing: start-up is <see cref="InitAsync"/>.</summary>
    public static void Init()
    {
    }

    /// <summary>Runs the six steps. A failure in one reaches the caller, and leaves the platform uninitialised.</summary>
    public static async Task InitAsync(IProgress<float>? progress = null)
    {
        Func<IProgress<float>?, Task>[] steps =
            [PreventInvalidCalendarException, InitConsentAsync, InvokeInitBass, Module.InitAsync, Profile.Init, InvokeOnCompleteInitializeAsync];
        await AsyncUtility.RunActions("InitAsync", steps.Length, i =>
        {
            Debugger.Verbose($"RunActions: Platform.InitAsync Called: {NameOf(steps[i])}");
            return steps[i](progress.Share(i, steps.Length));
        });
        Current.isInitialized = true;
    }

    /// <summary>Has nothing to prepare: the culture is invariant, and so every date is Gregorian.</summary>
    public static Task PreventInvalidCalendarException(IProgress<float>? progress = null) => progress.Complete();

    public static Task InvokeInitBass(IProgress<float>? progress = null)
    {
        Current.initBaas?.Invoke();
        return progress.Complete();
    }

    public static Task InvokeOnCompleteInitializeAsync(IProgress<float>? progress = null)
    {
        var handlers = Current.onCompleteInitializeEvents.ToArray();
        return AsyncUtility.RunActions("InvokeOnCompleteInitializeAsync", handlers.Length, i =>
        {
            if (handlers[i] is not { } handler) return Task.CompletedTask;
            Debugger.Verbose($"RunActions: Platform.InvokeOnCompleteInitializeAsync: Called {i}: {NameOf(handler)}");
            return handler(progress.Share(i, handlers.Length));
        });
    }

    public static void InvokeOnCompleteInitialize()
    {
        foreach (var handler in Current.onCompleteInitializeEvents.ToArray()) handler?.Invoke(null).Forget();
    }
}
