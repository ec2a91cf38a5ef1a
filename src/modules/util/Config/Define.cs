namespace Tilweave.Modules.Util;

/// <summary>What kind of build this is: a release for Android, which is the device that the stand-ins play.</summary>
public static class Define
{
    // Not constants, so that a branch on one is not reported as unreachable code.
    public static readonly bool IS_DEPLOY = true;
    public static readonly bool IS_DEVELOP = false;
    public static readonly bool IS_STANDALONE = false;
    public static readonly bool IS_STANDALONE_DEVICE = false;
    public static readonly bool IS_EDITOR = false;
    public static readonly bool IS_ANDROID = true;
    public static readonly bool IS_ANDROID_DEVICE = true;
    public static readonly bool IS_IOS = false;
    public static readonly bool IS_IOS_DEVICE = false;
}
