using Tilweave.Modules.Media;
using Tilweave.PlatformLayer.Devtools;
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>The developer pad's consent tab: opens any consent window on demand, and shows them in another language.</summary>
public sealed class QFConsentCheatView : Component
{
    public const string TemplateName = "QFConsentCheatView", RemoveKey = "QFConsent";

    public static readonly SystemLanguage[] languages =
    [
        SystemLanguage.English, SystemLanguage.Japanese, SystemLanguage.Chinese, SystemLanguage.German, SystemLanguage.Russian,
        SystemLanguage.French, SystemLanguage.Spanish, SystemLanguage.Portuguese, SystemLanguage.Italian,
    ];

    public static readonly string[] WindowLabels = ["Korean terms", "EU terms", "World terms", "Targeted ads", "Tracking pre-prompt"];

    public required PadChoice windowDropdown { get; init; }
    public required PadChoice languageDropdown { get; init; }

    public static QFConsentBehaviour Behaviour => QFConsentBehaviour.Instance;

    /// <summary>The consent screens' language, or the device's when no consent screen is up.</summary>
    public static SystemLanguage CurrentLanguage() => Scenes.FindComponent<FindAndLocalizeAllText>()?.LocalizationManager.GetLanguage()
        ?? World.Current.Find<IMediaDevice>()?.Language ?? SystemLanguage.English;

    public void SelectWindow(int index)
    {
        Behaviour.ShowWindow((WindowType)index);
        CheatPadManager.Instance.CloseCheatPad();
        Debugger.Assert(RebuildScrollViews(Behaviour.Node), "QFConsentCheatView.SelectWindow resource.any() is false");
    }

    public void SelectLanguage(int index)
    {
        // Nothing is chosen while the current language is not in the list.
        if (index >= 0 && Scenes.FindComponent<FindAndLocalizeAllText>() is { } localize) localize.LocalizationManager.ChangeLanguage(languages[index]);
        CheatPadManager.Instance.CloseCheatPad();
        Debugger.Assert(RebuildScrollViews(Behaviour.Node), "QFConsentCheatView.SelectLanguage resource.Any() is false");
    }

    /// <summary>Lays out now the content of every scroll view under <paramref name="root"/>, so that new windows or texts show at their sizes
    /// in the frame in which they change. Tells whether there was any.</summary>
    public static bool RebuildScrollViews(Node root)
    {
        var views = root.GetAllInChildren<ScrollView>(includeInactive: true);
        foreach (var view in views)
        {
            foreach (var group in view.Content.GetAllInChildren<LayoutGroup>(includeInactive: true).AsEnumerable().Reverse()) group.Refresh();
        }
        return views.Count > 0;
    }

    protected override void OnEnabled()
    {
        var current = CurrentLanguage();
        languageDropdown.SetOptions(languages.Select(language => language.ToString()));
        languageDropdown.SetSilently(Array.IndexOf(languages, current));
        windowDropdown.Changed += SelectWindow;
        languageDropdown.Changed += SelectLanguage;
    }

    protected override void OnDisabled()
    {
        windowDropdown.Changed -= SelectWindow;
        languageDropdown.Changed -= SelectLanguage;
    }

    public static void Register() => Templates.Register(TemplateName, 560, 700, root =>
    {
        var column = root.AddColumn("consent", spacing: PadLook.Gap);
        column.RectNode.Dock(Anchor.Top);
        var window = PadChoice.AddTo(column.AddField("window", "Window", 560), "window");
        window.SetOptions(WindowLabels);
        window.SetSilently(-1);
        var language = PadChoice.AddTo(column.AddField("language", "Language", 560), "language");
        column.AddLabel("Stepping through a list opens that window, or shows the windows in that language.", 20, PadLook.SoftInk).Sized(560, 80);
        root.Add(new QFConsentCheatView { windowDropdown = window, languageDropdown = language });
    });
}
