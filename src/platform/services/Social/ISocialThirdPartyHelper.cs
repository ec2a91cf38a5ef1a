namespace Tilweave.PlatformLayer.Services;

/// <summary>What the social platform asks of the library behind it.</summary>
public interface ISocialThirdPartyHelper
{
    void Activate();
    void SendPlayerStatData();
    void UnAuthenticate();
}

/// <summary>For a build without a game service: it does nothing.</summary>
public sealed class SocialThirdPartyMockHelper : ISocialThirdPartyHelper
{
    public void Activate()
    {
    }

    public void SendPlayerStatData()
    {
    }

    public void UnAuthenticate()
    {
    }
}
