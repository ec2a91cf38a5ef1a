/*
 * Lists the members of a type that belong in a JSON text, each with delegates to get and set its
 * value, and remembers the list for each type in the current World. The order matters, because it
 * is the order of the members in the text.
 */
using System.Reflection;
using System.Runtime.Serialization;

namespace Tilweave.Engine.Formats.Json;

/// <summary>A property or a field that has a place in a JSON text.</summary>
internal sealed record JsonMember(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set)
{
    /// <summary>
    /// DeclaredOnly is needed because Declared climbs the base types itself; without it, inherited
    /// members would be listed once for each level.
    /// </summary>
    private const BindingFlags Own = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    /// <summary>Read-write properties, then fields; in each group as declared, a class's own before the inherited.</summary>
    public static JsonMember[] Of(Type type)
    {
        var known = World.Current.Get<Cache>();
        if (!known.TryGetValue(type, out var members))
        {
            known[type] = members =
            [
                .. Declared(type, owner => owner.GetProperties(Own))
                    .Where(property => property is { GetMethod.IsPublic: true, SetMethod.IsPublic: true })
                    .Select(property => new JsonMember(property.Name, property.PropertyType, property.GetValue, property.SetValue)),
                .. Declared(type, owner => owner.GetFields(Own))
                    .Select(member => new JsonMember(member.Name, member.FieldType, member.GetValue, member.SetValue)),
            ];
        }
        // This is the cached array itself, so a caller that changed it would change later results
        // too.
        return members;
    }

    /// <summary>
    /// Sorts by metadata token because reflection promises no order. If B has property x and field
    /// y, and its base A has property z, the result of Of is x, z, y.
    /// </summary>
    private static IEnumerable<T> Declared<T>(Type? type, Func<Type, T[]> own) where T : MemberInfo => type is null
        ? []
        : own(type).Where(member => !member.IsDefined(typeof(IgnoreDataMemberAttribute))).OrderBy(member => member.MetadataToken)
            .Concat(Declared(type.BaseType, own));

    private sealed class Cache : Dictionary<Type, JsonMember[]>;
}
