using System.Reflection;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util.Tools;

/// <summary>Calls a method by its name on each component of a node, as a set-up that names its receiver wants.</summary>
public static class NamedMessage
{
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Each component that has a method of that name taking the sender, or nothing, gets it; answers whether any had one.</summary>
    public static bool Send(Node? target, string method, Node sender)
    {
        if (target is null || string.IsNullOrEmpty(method)) return false;
        var heard = false;
        foreach (var component in target.Components.ToArray())
        {
            var type = component.GetType();
            if (type.GetMethod(method, Methods, [typeof(Node)]) is { } withSender)
                Guard.Run(() => withSender.Invoke(component, [sender]));
            else if (type.GetMethod(method, Methods, Type.EmptyTypes) is { } bare) Guard.Run(() => bare.Invoke(component, null));
            else continue;
            heard = true;
        }
        return heard;
    }
}
