/*
 * Holds one video callback as a fallback for a close that is never reported. SetCallback stores it
 * and starts listening to application events; SetResolved drops it when the normal answer has
 * come. If the app resumes first, listening stops and Resolve waits out the delay, then delivers
 * the stored result unless the callback was cleared or replaced meanwhile.
 */
namespace Tilweave.PlatformLayer.Ads;

/// <summary>Ends a rewarded video whose network says nothing after the app has come back to the foreground.</summary>
public sealed class AdManagerVideoClosedCallbackSafeResolver : Singleton<AdManagerVideoClosedCallbackSafeResolver>, IApplicationEventListener
{
    private const string Name = nameof(AdManagerVideoClosedCallbackSafeResolver);

    private Action<Video.Result>? _cachedCallback;
    private bool _registered;
    private float _delay = 2;
    private Video.Result _result;

    public int callbackOrder => 0;

    public static void SetCallback(Action<Video.Result>? callback, Video.Result result, float delay)
    {
        var self = Instance;
        // While one registration is listening, a further one is ignored and the first callback,
        // result and delay stay.
        if (self._registered)
        {
            Note("SetCallback already registered");
            return;
        }
        Note($"SetCallback registered, delay:{delay}f");
        Debugger.Assert(self._cachedCallback is null, "AdManagerVideoClosedCallbackSafeResolver.SetCallback _cachedCallback already registered");
        (self._cachedCallback, self._result, self._delay, self._registered) = (callback, result, delay, true);
        Note("Register");
        ApplicationEventHelper.AddListener(self);
    }

    public static void SetResolved()
    {
        Note("SetResolved");
        // Clearing the callback also ends a Resolve that is already waiting, even though listening
        // stopped at resume.
        Instance._cachedCallback = null;
        if (Instance._registered) Instance.UnRegister();
    }

    public void UnRegister()
    {
        Note("UnRegister");
        ApplicationEventHelper.RemoveListener(this);
        _registered = false;
    }

    public void OnApplicationPause(bool paused)
    {
        Note($"OnApplicationPause {paused}");
        if (paused) return;
        // Resolve runs up to its first wait before UnRegister, which leaves the cached callback in
        // place for it.
        Resolve().Forget();
        UnRegister();
    }

    public void OnApplicationFocus(bool focused)
    {
    }

    public void OnApplicationQuit()
    {
    }

    private static void Note(string message) => Debugger.Verbose($"{Name}.{message}");

    private async Task Resolve()
    {
        Note("Resolve wait");
        var (awaited, deadline) = (_cachedCallback, GameTime.Seconds + _delay);
        // With a delay of 2, a resume at second 10 waits until second 12, or less if the callback
        // changes.
        await Frame.Until(() => _cachedCallback != awaited || GameTime.Seconds >= deadline);
        Note("Resolve wait done");
        // A callback that a later show has put in place is that show's own: only the one cached at resume is delivered.
        if (awaited is null || _cachedCallback != awaited) return;
        Debugger.Assert(false, $"{Name}.Resolve _cachedCallback hasn't been called in {_delay} seconds after resume");
        _cachedCallback = null;
        awaited(_result);
    }
}
