using System.Diagnostics.CodeAnalysis;

namespace Tilweave.Modules.Util;

/// <summary>Turns objects into JSON and back without naming a JSON library. It catches nothing.</summary>
public static class SimpleJsonConverter
{
    /// <summary>Setting null goes back to the default.</summary>
    [AllowNull]
    public static ISimpleJsonSerializer Serializer
    {
        get => World.Current.Get(FindSerializer);
        set => World.Current.Set(value ?? FindSerializer());
    }

    public static string Serialize(object? value) => Serializer.Serialize(value);

    public static T? Deserialize<T>(string json) => Serializer.Deserialize<T>(json);

    /// <summary>The one implementation, named here rather than searched for among the loaded types: there is always one, so a use never finds none.</summary>
    public static ISimpleJsonSerializer FindSerializer() => new DefaultSimpleJsonSerializer();
}
