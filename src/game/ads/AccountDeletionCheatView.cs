/*
 * Puts a language dropdown on a developer pad tab and applies the choice to the deletion screens
 * that are up. Register stores a template that builds the column and hands its dropdown to the
 * component, which listens to it while enabled. A choice changes the language on the scene's
 * localizer, closes the pad and then rebuilds the scroll views of the open deletion root.
 */
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Devtools;

namespace Tilweave.Game.Ads;

/// <summary>The developer pad's account-deletion tab: shows the deletion screens in another language.</summary>
public sealed class AccountDeletionCheatView : Component
{
    public const string TemplateName = "AccountDeletionCheatView", RemoveKey = "AccountDeletionCheatView";

    /// <summary>
    /// The options are made from this array in order, so an option's index is also the index here:
    /// 1 picks Korean.
    /// </summary>
    public static readonly SystemLanguage[] accountDeletionLanguages = [SystemLanguage.English, SystemLanguage.Korean, SystemLanguage.Japanese];

    public required PadChoice accountDeletionLanguageDropdown { get; init; }

    public void SelectAccountDeletionLanguage(int index)
    {
        // Nothing is chosen while the current language is not in the list.
        if (index >= 0 && Scenes.FindComponent<FindAndLocalizeAllText>() is { } localize)
        {
            Debugger.Assert(localize.LocalizationManager is not null,
                "AccountDeletionCheatView.SelectAccountDeletionLanguage localizeContext.customLocalizationManager is null");
            localize.LocalizationManager?.ChangeLanguage(accountDeletionLanguages[index]);
        }
        CheatPadManager.Instance.CloseCheatPad();
        // With no deletion root open the language has still changed; only the rebuild is skipped.
        if (Scenes.FindComponent<AccountDeletionRootPopup>() is not { } root) return;
        Debugger.Assert(QFConsentCheatView.RebuildScrollViews(root.Node), "AccountDeletionCheatView.SelectAccountDeletionLanguage resource is null");
    }

    protected override void OnEnabled()
    {
        accountDeletionLanguageDropdown.SetOptions(accountDeletionLanguages.Select(language => language.ToString()));
        // A current language outside the list gives -1, so no option is selected. The value is set
        // before the handler is attached.
        accountDeletionLanguageDropdown.SetSilently(Array.IndexOf(accountDeletionLanguages, QFConsentCheatView.CurrentLanguage()));
        accountDeletionLanguageDropdown.Changed += SelectAccountDeletionLanguage;
    }

    protected override void OnDisabled() => accountDeletionLanguageDropdown.Changed -= SelectAccountDeletionLanguage;

    public static void Register() => Templates.Register(TemplateName, 560, 700, root =>
    {
        var column = root.AddColumn("accountDeletion", spacing: PadLook.Gap);
        column.RectNode.Dock(Anchor.Top);
        var language = PadChoice.AddTo(column.AddField("language", "Language", 560), "language");
        column.AddLabel("The deletion screens follow the language that is chosen here.", 20, PadLook.SoftInk).Sized(560, 60);
        root.Add(new AccountDeletionCheatView { accountDeletionLanguageDropdown = language });
    });
}
