namespace Tilweave.Runtime.Scene;

/// <summary>
/// Tells a watcher, such as a benchmark, of each picture or text that the world's own thread rasterises: a frame waits for those,
/// where one drawn ahead by a worker only costs it the composing. A world has one once something watches it.
/// </summary>
public sealed class WorldThreadPictures
{
    /// <summary>The sprite's name, or the text, with the pixel size made.</summary>
    public event Action<string>? Made;

    /// <summary>
    /// A text, with the pixel size, whose pixels a worker was still drawing when the world's thread wanted them, and waited for: that
    /// costs the frame as much as drawing them itself.
    /// </summary>
    public event Action<string>? Waited;

    internal static void Note(string what, int width, int height, bool isText = false)
    {
        if (World.CurrentOrNull?.Find<WorldThreadPictures>()?.Made is { } made) made(isText ? $"\"{what}\" {width}x{height}" : $"{what} {width}x{height}");
    }

    internal static void NoteWaited(string text, int width, int height)
    {
        if (World.CurrentOrNull?.Find<WorldThreadPictures>()?.Waited is { } waited) waited($"\"{text}\" {width}x{height}");
    }
}
