/*
 * Asks for tracking permission on a system sheet and keeps the answer in a StandinFile, from which
 * Status is read back; Install must run before Instance is used.
 */
using Tilweave.PlatformLayer.Ads;
using Tilweave.Standins.Device;

namespace Tilweave.Standins.Ads;

/// <summary>Plays an iPhone's tracking question. It is put only when the device stand-in is told to be one.</summary>
public sealed class TrackingStandin : ITrackingPermission
{
    private readonly StandinFile<Stored> file = new("tracking");

    public event Action<AuthorizationStatus>? Answered;

    public static TrackingStandin Instance => World.Current.Require<TrackingStandin>();

    public Version SystemVersion { get; set; } = new(17, 0);
    public AuthorizationStatus Status => file.Value.Status;

    /// <summary>
    /// Registers one object under both its own type, which Instance looks up, and the interface.
    /// </summary>
    public static void Install() => World.Current.Set<ITrackingPermission>(World.Current.Set(new TrackingStandin()));

    public void Request() =>
        SystemSheet.Ask("Privacy", "Allow tracking?", "Your activity would be used to choose the ads that you see.", "Allow", "Don't allow", isAllowed =>
        {
            // Stored before Answered is raised, so listeners that read Status see the new answer.
            file.Value.Status = isAllowed ? AuthorizationStatus.AUTHORIZED : AuthorizationStatus.DENIED;
            file.Save();
            Answered?.Invoke(Status);
        });

    private sealed class Stored
    {
        public AuthorizationStatus Status { get; set; }
    }
}
