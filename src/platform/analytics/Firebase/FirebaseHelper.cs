namespace Tilweave.PlatformLayer.Analytics;

public enum FirebaseType
{
    Mock,
    Implemented,
}

public static class FirebaseHelper
{
    /// <summary>The name of a <see cref="FirebaseType"/>.</summary>
    public const string ImplementationType = "Implemented";
}
