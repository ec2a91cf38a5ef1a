namespace Tilweave.Engine.Formats;

/// <summary>
/// The table from a type to its encoding. It lives on the world rather than in a static, like every mutable table, so that
/// two worlds in one process (tests side by side, two devices) each settle their own.
/// </summary>
public static class FormatterRegistry
{
    private static Table Current => World.Current.Get<Table>();

    public static void SetFormatter<T>(ElementFormatter<T> formatter) => Current.Formatters[typeof(T)] = formatter;

    /// <summary>A factory answers null for the types that it does not know; the earliest to answer wins.</summary>
    public static void AddFactory(Func<Type, object?> factory) => Current.Factories.Add(factory);

    /// <summary>Asks the factories only.</summary>
    public static object? CreateFormatter(Type type) => Current.Factories.Select(factory => factory(type)).FirstOrDefault(made => made is not null);

    /// <summary>Settled at the first use of the type.</summary>
    public static ElementFormatter<T> FormatterOf<T>()
    {
        var formatters = Current.Formatters;
        if (!formatters.TryGetValue(typeof(T), out var formatter))
            formatters[typeof(T)] = formatter = CreateFormatter(typeof(T)) ?? BuiltInFormatters.Of<T>();
        return (ElementFormatter<T>)formatter;
    }

    private sealed class Table
    {
        public Dictionary<Type, object> Formatters { get; } = [];
        public List<Func<Type, object?>> Factories { get; } = [];
    }
}
