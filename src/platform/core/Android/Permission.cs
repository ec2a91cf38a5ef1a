namespace Tilweave.PlatformLayer.Core;

/// <summary>The names of permissions, and the results of asking for one.</summary>
public static class Permission
{
    public const int Denied = 0, Askable = 1, Granted = 2;

    public const string WriteExternalStorage = "android.permission.WRITE_EXTERNAL_STORAGE";
    public const string PostNotifications = "android.permission.POST_NOTIFICATIONS";
}
