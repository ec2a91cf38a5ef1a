namespace Tilweave.Runtime.Storage;

/// <summary>Where the game keeps what it writes. A world that has none installed keeps nothing on disk.</summary>
public sealed class DataFolder(string path)
{
    /// <summary>
    /// Under <c>%LOCALAPPDATA%</c> on Windows, <c>~/Library/Application Support</c> on macOS, and
    /// <c>$XDG_DATA_HOME</c> or <c>~/.local/share</c> elsewhere.
    /// </summary>
    public static DataFolder Default => new(System.IO.Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? "Gumbrel Tilweave" : "gumbrel-tilweave"));

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>The path of a file or folder in this one.</summary>
    public string this[string name] => System.IO.Path.Combine(Path, name);
}
