using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>Copies of one template, handed out while switched off and taken back by switching them off.</summary>
[Serializable]
public sealed class ObjectRecycler
{
    /// <summary>The template: it builds one copy, as templates here are functions that build nodes.</summary>
    public Func<Node>? objectToRecycle;
    public int totalObjectsAtStart;
    public Node? parent;
    public List<Node> objectList = [];

    public ObjectRecycler()
    {
    }

    public ObjectRecycler(Func<Node> template, int count) => Init(template, count, null);

    /// <summary>Raised with the free copies and all copies, when someone listens.</summary>
    public event Action<int, int>? onObjectRecyclerChanged;

    /// <summary>The first copy that is off, or a new one; switched on.</summary>
    public Node nextFree
    {
        get
        {
            var free = objectList.Find(copy => !copy.Active) ?? Make();
            free.Active = true;
            Changed();
            return free;
        }
    }

    public void Init() => Init(objectToRecycle!, totalObjectsAtStart, parent);

    public void Init(Node? parent) => Init(objectToRecycle!, totalObjectsAtStart, parent);

    /// <summary>Starts a list of its own; copies made before are forgotten, not destroyed.</summary>
    public void Init(Func<Node> template, int count, Node? parent)
    {
        objectList = [];
        (objectToRecycle, this.parent) = (template, parent);
        for (var i = 0; i < count; i++) Make().Active = false;
    }

    public void freeObject(Node copy)
    {
        copy.Active = false;
        Changed();
    }

    public void freeAll()
    {
        foreach (var copy in objectList) copy.Active = false;
    }

    private Node Make()
    {
        var copy = objectToRecycle!();
        if (parent is not null) copy.SetParent(parent);
        objectList.Add(copy);
        return copy;
    }

    private void Changed() => onObjectRecyclerChanged?.Invoke(objectList.Count(copy => !copy.Active), objectList.Count);
}
