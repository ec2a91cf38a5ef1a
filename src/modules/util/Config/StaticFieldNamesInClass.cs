using System.Reflection;

namespace Tilweave.Modules.Util;

/// <summary>Marks a field whose value is the name of one of a class's public static fields.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StaticFieldNamesInClass(Type type) : Attribute
{
    public string[] fieldNames { get; set; } = [.. type.GetFields(BindingFlags.Public | BindingFlags.Static).Select(info => info.Name)];
}
