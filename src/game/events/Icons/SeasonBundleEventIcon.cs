namespace Tilweave.Game.Events;

/// <summary>The season's bundle, while its season runs and it is not bought.</summary>
public sealed class SeasonBundleEventIcon : OfferIcon
{
    protected override string PopupName => nameof(Menu.SeasonBundlePopup);

    public override bool IsActiveEvent() => Menu.PopupExposureHelper.CanShowSeasonQuestIcon();
}
