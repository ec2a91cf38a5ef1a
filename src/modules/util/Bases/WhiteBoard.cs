using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>Nodes by key, for those who hold no reference to them.</summary>
public sealed class WhiteBoard : Singleton<WhiteBoard>
{
    private readonly Dictionary<string, Node> boards = [];

    public void Write(string key, Node value) => boards[key] = value;
    public void Erase(string key) => boards.Remove(key);
    public Node? Read(string key) => boards.GetValueOrDefault(key);

    /// <summary>The node's component of that type; null also when the node has been destroyed.</summary>
    public T? Read<T>(string key) where T : class => Read(key) is { IsDestroyed: false } node ? node.Get<T>() : null;
}
