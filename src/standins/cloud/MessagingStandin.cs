/*
 * Keeps one push token in a saved registration and plays the service that hands it out. Reading
 * Token makes and saves a token if none is stored, and both EnableTokenRegistration and
 * GetTokenAsync go through that read. TokenReceived is raised by ChangeToken alone, so a first
 * token is made without an event.
 */
using Tilweave.PlatformLayer.Analytics;
using Tilweave.Standins.Device;

namespace Tilweave.Standins.Cloud;

/// <summary>Push messages. The token is made up once for each install, and addresses nothing.</summary>
public sealed class MessagingStandin : ICloudMessaging
{
    private readonly StandinFile<Registration> registration = new("messaging");

    public event EventHandler<string>? TokenReceived;
    public event EventHandler<CloudMessage>? MessageReceived;

    public int TokenRequests { get; private set; }

    public string Token
    {
        get
        {
            if (registration.Value.Token is { } known) return known;
            var random = Rng.Ids;
            // Four GUIDs of 32 hex digits each follow the prefix, which gives 134 characters.
            return Store($"local-{string.Concat(Enumerable.Range(0, 4).Select(_ => random.NextGuid().ToString("N")))}");
        }
    }

    public void EnableTokenRegistration() => _ = Token;

    public async Task<string?> GetTokenAsync()
    {
        // Counted before the network check, so failed requests count too.
        TokenRequests++;
        await Frame.Next();
        return Application.HasNetwork ? Token : throw new IOException("The device has no network");
    }

    public void ChangeToken(string token)
    {
        Store(token);
        TokenReceived?.Invoke(this, token);
    }

    public void Push(CloudMessage message) => MessageReceived?.Invoke(this, message);

    private string Store(string token)
    {
        registration.Value.Token = token;
        registration.Save();
        return token;
    }

    private sealed class Registration
    {
        public string? Token { get; set; }
    }
}
