using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.App;

/// <summary>The boot chain: consent, the platform, the bar, the levels' update, and then the play scene.</summary>
public sealed class LoadingHandler : Component
{
    private const string progressMessage2 = "Check Level version...";
    private const int SplashMilliseconds = 4000, CloudMilliseconds = 5000;
    private const float LeastFill = 0.2f, BundleTimeoutSeconds = 1, BytesPerMegabyte = 1_000_000;

    public required Text progressText, version;
    public required Gauge progressBar;

    /// <summary>A developer's line, hidden once the scene starts.</summary>
    public Text? testLogger;

    public void UpdateProgressBar(float value, string message) => (progressBar.Value, progressText.Value) = (value, message);

    protected override void OnCreated() => UpdateProgressBar(LeastFill, "Loading gumbrels...");

    protected override void OnStart()
    {
        testLogger?.Node.Active = false;
        ControlCenter.OnMessageArrived = Director.OnMessageArrived;
        Boot().Forget();
    }

    private async Task Boot()
    {
        // The cached levels are read during consent and splash, so that a damaged or hostile copy costs the start nothing.
        var cachedLevels = AssetBundleHelper.CheckCachedCopiesAsync();
        await QFConsentHelper.BeginAllAsync();
        if (!Director.platformInitialized) DataSetLoader.DataSet();
        version.Value = $"ver {NativeInterface.GetBundleVersion()}";
        await Frame.Delay(SplashMilliseconds, Token);
        using (ANRLoggingTimeTracker.Get("Director.Awake.Platform.InitAsync"))
            await Platform.InitAsync(new ProgressReporter(_ => Director.platformInitialized = true));

        var load = Scenes.LoadAsync(PlayScene.Name, allowActivation: false);
        await FillBar(load);
        progressText.Value = progressMessage2;
        await cachedLevels;
        await CheckDownloadAssetBundleAsync();
        LetGoOnceReplaced(Node.Root);
        load.AllowActivation = true;
    }

    /// <summary>
    /// This scene does not come again once the game's has taken its place: what only it drew, its window-sized backdrop first, is let go
    /// of as a closed screen's is. It is told in the tick of the load, after the last frame that drew it, or that frame would count as
    /// wanting it since.
    /// </summary>
    private static void LetGoOnceReplaced(Node scene)
    {
        Scenes.Loaded += Replaced;

        void Replaced(string _)
        {
            Scenes.Loaded -= Replaced;
            ScreenPixels.Closed(scene);
        }
    }

    /// <summary>Eases towards the load's progress in runs of at most a second, and to the end once the scene is ready.</summary>
    private async Task FillBar(SceneLoad load)
    {
        for (var timer = 0f; progressBar.Value < 1 - 1e-6f;)
        {
            await Frame.Next(Token);
            timer += GameTime.DeltaTime;
            var isReady = load.Progress >= SceneLoad.ReadyProgress;
            var value = Math.Max(LeastFill, float.Lerp(progressBar.Value, isReady ? 1 : load.Progress, Math.Min(timer, 1)));
            UpdateProgressBar(value, $"Loading gumbrels... ({MathF.Round(value * 100)}%)");
            if (!isReady && value >= load.Progress) timer = 0;
        }
    }

    /// <remarks>
    /// A cloud start-up that ends without success, or that does not end within its time, is taken as offline: the levels on the
    /// device are used and the start goes on. The storage that the update reads is the scene's own, there from the start.
    /// </remarks>
    private async Task CheckDownloadAssetBundleAsync()
    {
        var isOnline = NetworkHelper.IsNetworkOk
            && await Frame.EndsWithin(Frame.Until(() => FirebaseInitializer.FinishedCheckFirebase, Token), CloudMilliseconds)
            && FirebaseInitializer.CheckAndFixedFirebase
            && await IsSignedInWithin(CloudMilliseconds);
        if (isOnline) TeamStartUp.OnSignedIn();
        else TeamStartUp.SignInWhenOnline().Forget();
        if (isOnline) await Director.UpdateBundles(ShowDownload, BundleTimeoutSeconds);
        else AssetBundleHelper.InitializeOffline();
    }

    /// <summary>A sign-in that failed is no more online than one that did not answer in time.</summary>
    private static async Task<bool> IsSignedInWithin(int milliseconds)
    {
        var signIn = Director.FirebaseSignInAnonymouslyIfNorSignedIn();
        return await Frame.EndsWithin(signIn, milliseconds) && await signIn;
    }

    private void ShowDownload(DownloadInfo info)
    {
        Director.assetBundleInitialized = true;
        progressText.Value = $"{info.BytesTransferred / BytesPerMegabyte:0.00}/{info.TotalByteCount / BytesPerMegabyte:0.00} MB";
    }
}
