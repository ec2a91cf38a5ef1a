using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>The base of a component whose node is on the <see cref="WhiteBoard"/>, under the class's name, while it exists.</summary>
public abstract class WhiteBoardBehaviour<T> : Component where T : WhiteBoardBehaviour<T>
{
    public static string Name => typeof(T).Name;
    public static T? Instance => WhiteBoard.Instance.Read<T>(Name);

    protected override void OnCreated()
    {
        base.OnCreated();
        WhiteBoard.Instance.Write(Name, Node);
    }

    protected override void OnDestroyed()
    {
        WhiteBoard.Instance.Erase(Name);
        base.OnDestroyed();
    }
}
