using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>Opens the page behind a link that is tapped in any text under it.</summary>
public sealed class RichTextLinker : Component, IPointerHandler
{
    public void OnPointerClick(PointerEvent pointer)
    {
        // The texts are gathered at each tap, not once at creation: a layout adds its texts after this component.
        var point = Camera.Main.ScreenToWorld(pointer.Position).XY();
        if (Node.GetAllInChildren<Text>().Select(text => text.LinkAt(point)).FirstOrDefault(link => link is not null) is not { } id) return;
        var setting = QFConsentBehaviour.Instance.Setting;
        Application.OpenURL(id switch
        {
            "TOS" => setting.termsOfServiceURL,
            "PrivacyPolicy" => setting.privacyPolicyURL,
            "Ads" => setting.advertisingPartnersURL,
            "TOS_KR" => setting.termsOfServiceKRURL,
            "PrivacyPolicy_KR" => setting.privacyPolicyKRURL,
            _ => throw new ArgumentOutOfRangeException(nameof(pointer), id, "No page has that link id."),
        });
    }
}
