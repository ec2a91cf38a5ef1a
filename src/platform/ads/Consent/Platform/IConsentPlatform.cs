namespace Tilweave.PlatformLayer.Ads;

/// <summary>The outside service that asks for consent to personalised ads where the law wants it. It may answer on any thread.</summary>
public interface IConsentPlatform
{
    ConsentStatus ConsentStatus { get; }

    /// <param name="answered">Gets an error, or null.</param>
    void Update(bool isUnderAge, Action<string?> answered);

    /// <param name="answered">Gets the form, or else an error.</param>
    void LoadForm(Action<IConsentForm?, string?> answered);
}

/// <summary>It stores the player's choice where <see cref="CMPDataAccess"/> reads it.</summary>
public interface IConsentForm
{
    bool IsOnScreen { get; }

    /// <param name="dismissed">Gets an error, or null.</param>
    void Show(Action<string?> dismissed);
}

public enum ConsentStatus { Unknown, NotRequired, Required, Obtained }
