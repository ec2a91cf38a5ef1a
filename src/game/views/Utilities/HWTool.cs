/*
 * Looks a member up by reflection on the target's runtime type, and tells through the returned
 * bool whether one matched.
 */
using System.Reflection;

namespace Tilweave.Game.Views.HWExtention;

/// <summary>Reads and writes a public field or property by its name. Its type must be exactly the one asked for.</summary>
public static class HWTool
{
    public static bool GetMemberValue<T>(object target, string propName, out T? val)
    {
        var member = Find<T>(target, propName);
        // A miss gives the default, so only the returned bool tells it from a stored null or 0.
        val = member switch
        {
            FieldInfo field => (T?)field.GetValue(target),
            PropertyInfo property => (T?)property.GetValue(target),
            _ => default,
        };
        return member is not null;
    }

    public static bool SetMemberValue<T>(object target, string propName, T val)
    {
        // One member at most comes back, so at most one of the two casts writes, and a miss writes
        // nothing.
        var member = Find<T>(target, propName);
        (member as FieldInfo)?.SetValue(target, val);
        (member as PropertyInfo)?.SetValue(target, val);
        return member is not null;
    }

    private static MemberInfo? Find<T>(object target, string name)
    {
        // A field of another type does not end the search: the property is tried next. Asking for
        // object does not match a string field.
        if (target.GetType().GetField(name) is { } field && field.FieldType == typeof(T)) return field;
        return target.GetType().GetProperty(name) is { } property && property.PropertyType == typeof(T) ? property : null;
    }
}
