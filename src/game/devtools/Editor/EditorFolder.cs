namespace Tilweave.Game.Devtools;

/// <summary>
/// Where the level editor keeps its level files instead of the game's sources: a folder laid out as they are, whose levels without a
/// file of their own still load from the build. Set in the world by whoever starts the game; without it the editor works on the sources.
/// </summary>
public sealed class EditorFolder(string path)
{
    public string Path { get; } = System.IO.Path.GetFullPath(path);
}
