/*
 * Turns a data set's prefix plus a level number or relative path into a full asset path, and loads
 * that asset from the set's bundle. Number overloads build a relative name and call the path
 * overloads, which add a missing file ending. All loads end in one generic call to
 * AssetBundleHelper.
 */
using Tilweave.Modules.Util;

namespace Tilweave.Game.App;

/// <summary>The files of a data set ("MASTER"), from its bundle. A missing one is logged, and null.</summary>
public static class LevelDownloadHelper
{
    /// <summary>
    /// Only the bundle name is lower-cased: "MASTER" gives bundle "master", but asset paths keep
    /// "MASTER".
    /// </summary>
    public static string GetDatasetBundleName(string prefix) => prefix.ToLowerInvariant();
    public static string GetLevelDataRootDirectory(string prefix) => $"Assets/Data/binary/{prefix}";

    /// <summary>Where a level lies in its bundle.</summary>
    public static string GetLevelPath(string prefix, int oneBasedLevelIndex) => InRoot(prefix, $"{LevelName(oneBasedLevelIndex)}.bytes");

    public static string GetDifficultyPath(string prefix) => InRoot(prefix, "LevelsDifficulty.txt");

    public static TextAsset? LoadLevelTextAsset(string prefix, int oneBasedLevelIndex) => LoadLevelTextAsset(prefix, LevelName(oneBasedLevelIndex));

    public static TextAsset? LoadLevelTextAsset(string prefix, string pathInPrefixRoot)
    {
        // A path with ".bytes" anywhere in it is kept, so callers may include the ending or omit
        // it.
        var path = InRoot(prefix, pathInPrefixRoot.Contains(".bytes") ? pathInPrefixRoot : $"{pathInPrefixRoot}.bytes");
        Debugger.Log($"LoadAsset: {GetDatasetBundleName(prefix)}, {path}");
        return Load<TextAsset>(prefix, path);
    }

    public static Sprite? LoadLevelMask(string prefix, int oneBasedLevelIndex) => LoadLevelMask(prefix, LevelName(oneBasedLevelIndex));

    /// <summary>
    /// Level 7 arrives as 000_NORMAL/000_NORMAL/7 and gains "_mask.png"; a path already containing
    /// "mask.png" is kept.
    /// </summary>
    public static Sprite? LoadLevelMask(string prefix, string pathInPrefixRoot) =>
        Load<Sprite>(prefix, InRoot(prefix, pathInPrefixRoot.Contains("mask.png") ? pathInPrefixRoot : $"{pathInPrefixRoot}_mask.png"));

    public static TextAsset? LoadLevelsDifficulty(string prefix) => Load<TextAsset>(prefix, GetDifficultyPath(prefix));

    /// <summary>
    /// The number goes in unpadded and unshifted, so it must already be one-based.
    /// </summary>
    private static string LevelName(int number) => $"000_NORMAL/000_NORMAL/{number}";

    private static string InRoot(string prefix, string path) => $"{GetLevelDataRootDirectory(prefix)}/{path}";

    private static T? Load<T>(string prefix, string path) where T : class => AssetBundleHelper.LoadAsset<T>(GetDatasetBundleName(prefix), path);
}
