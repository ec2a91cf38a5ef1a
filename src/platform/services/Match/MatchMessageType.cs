namespace Tilweave.PlatformLayer.Services;

/// <summary>
/// A game's own message type, declared to the match so that it may cross the wire. It is written as a class record of named members,
/// each a primitive, a text, an array of primitives or another declared message, and read back only when its name was declared.
/// </summary>
public abstract class MatchMessageType
{
    /// <param name="typeName">The record's class name on the wire. Both peers must declare the same.</param>
    /// <param name="libraryName">The library that the record names.</param>
    protected MatchMessageType(string typeName, string libraryName)
    {
        if (string.IsNullOrEmpty(typeName) || string.IsNullOrEmpty(libraryName)) throw new ArgumentException("A message type needs a name and a library.");
        (TypeName, LibraryName) = (typeName, libraryName);
    }

    public string TypeName { get; }
    public string LibraryName { get; }

    public abstract Type ClrType { get; }

    /// <summary>The members in the order in which they are written.</summary>
    public abstract IReadOnlyList<KeyValuePair<string, object?>> Members(object message);

    public abstract object Create(MatchFields fields);
}

/// <inheritdoc/>
public sealed class MatchMessageType<T>(string typeName, string libraryName, Func<T, IEnumerable<KeyValuePair<string, object?>>> members, Func<MatchFields, T> create)
    : MatchMessageType(typeName, libraryName) where T : class
{
    public override Type ClrType => typeof(T);

    public override IReadOnlyList<KeyValuePair<string, object?>> Members(object message) => [.. members((T)message)];

    public override object Create(MatchFields fields) => create(fields);
}

/// <summary>The members of a received message, already read and checked. A missing member or one of another type is a <see cref="FormatException"/>.</summary>
public sealed class MatchFields(IReadOnlyDictionary<string, object?> values)
{
    public IEnumerable<string> Names => values.Keys;

    public bool Has(string name) => values.ContainsKey(name);

    public T Get<T>(string name) => values.TryGetValue(name, out var value) && value is T typed
        ? typed
        : throw new FormatException($"The member {name} is missing or is not {typeof(T).Name}.");

    /// <summary>Null when the member is missing or null.</summary>
    public T? Find<T>(string name) where T : class => values.GetValueOrDefault(name) as T;
}
