/*
 * Looks the member up on the object's runtime type at each call, so a property that a derived
 * class adds is found even through a base reference.
 */
using System.Reflection;

namespace Tilweave.PlatformLayer.Core;

/// <summary>Reads and writes members by name. A missing member or a value of another type is an error.</summary>
public static class ObjectExt
{
    public static bool HasProperty(this object src, string propName) => src.GetType().GetProperty(propName) is not null;

    /// <summary>
    /// The value is cast, not converted: reading an int property as long throws
    /// InvalidCastException.
    /// </summary>
    public static T GetPropValue<T>(this object src, string propName) => (T)PropertyOf(src, propName).GetValue(src)!;

    public static void SetPropValue<T>(this object src, string propName, T val) => PropertyOf(src, propName).SetValue(src, val);

    public static void SetFieldValue<T>(this object src, string propName, T val)
    {
        // Private fields are found only if the runtime type itself declares them, not if a base
        // class does.
        var field = src.GetType().GetField(propName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        (field ?? throw new MissingFieldException(src.GetType().Name, propName)).SetValue(src, val);
    }

    private static PropertyInfo PropertyOf(object src, string name) =>
        src.GetType().GetProperty(name) ?? throw new MissingMemberException(src.GetType().Name, name);
}
