namespace Tilweave.PlatformLayer.Ads;

public enum UmpStatusType { NoInstance, BeforeLoad, UpdateError, LoadError, ShowError, NotRequired, Obtained, ReadyToShow, Agreed, Rejected }

public sealed record UmpResult(UmpStatusType status, string message);

public interface IUmpConsent
{
    /// <summary>Shows the form if the player has yet to answer it.</summary>
    Task<UmpResult> Show();

    /// <summary>Shows the form wherever consent is needed, answered or not.</summary>
    Task<UmpResult> ShowAgain();
}

/// <summary>The way to the world's <see cref="IUmpConsent"/>.</summary>
public static class UmpHelper
{
    private static IUmpConsent? umpConsent => World.Current.Find<IUmpConsent>();
    private static Task<UmpResult> Missing => Task.FromResult(new UmpResult(UmpStatusType.NoInstance, "IUmpConsent impl does not exist"));

    /// <summary>Replaces the one set before; without one, the entries answer <see cref="UmpStatusType.NoInstance"/>.</summary>
    public static void SetUmpConsent(IUmpConsent? consent)
    {
        Debugger.Assert(consent is not null, "UmpHelper.SetUmpConsent consent is null");
        if (consent is null) World.Current.Remove<IUmpConsent>();
        else World.Current.Set(consent);
    }

    public static Task<UmpResult> ShowConsent() => umpConsent?.Show() ?? Missing;

    public static Task<UmpResult> ShowConsentAgain() => umpConsent?.ShowAgain() ?? Missing;
}
