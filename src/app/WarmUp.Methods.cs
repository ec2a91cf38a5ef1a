using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tilweave.App;

/// <summary>
/// The code that the images compiled ahead do not hold, whoever made it: the framework's generic code over the game's value types,
/// or over pairs and tables of them (home's lists of numbered pages, the first win's pairs of cells, the tables of quest kinds), the
/// iterators that the framework's sequences make inside themselves for such. Each compiled on the game's thread in the frame that first ran it, a millisecond or more apiece, tens at once when
/// a screen first opens. A thread of its own compiles them once the window shows its first picture, from a list of them by name
/// (<see cref="MethodsListName"/>), in the order that a new player first meets them. It runs none of them.
/// </summary>
internal static partial class WarmUp
{
    /// <summary>
    /// One method a line, as the runtime names it where it compiles it: the type's full name with its instantiation, and the method's,
    /// <c>System.Collections.Generic.Dictionary`2[System.__Canon,System.Numerics.Vector2]::FindValue</c>; <c>System.__Canon</c> stands for
    /// any reference type. The window's benchmark lists them (<c>./tool bench window --compiles</c>, its lines that begin with <c>method</c>).
    /// </summary>
    private const string MethodsListName = "WarmUp.Methods.txt";

    public static Thread StartMethods()
    {
        var thread = new Thread(() => CompileListedMethods(ReadLines(MethodsListName))) { IsBackground = true, Name = "Warm-up of the framework's code" };
        thread.Start();
        return thread;
    }

    /// <summary>Compiles each method that a line names; answers how many lines it found a method for.</summary>
    internal static int CompileListedMethods(IEnumerable<string> lines)
    {
        var (found, types) = (0, new Dictionary<string, Type?>(StringComparer.Ordinal));
        foreach (var line in lines)
        {
            try
            {
                var methods = ListedMethods(line, types);
                foreach (var method in methods) Compile(method);
                found += methods.Count > 0 ? 1 : 0;
            }
            catch (Exception trouble) when (trouble is ArgumentException or TypeLoadException or NotSupportedException or InvalidOperationException
                or BadImageFormatException or MissingMethodException or FileNotFoundException or FileLoadException)
            {
                // Left to the game, which compiles it when it first needs it.
            }
        }
        return found;
    }

    /// <summary>The methods of that name of the type that the line names, closed over its instantiation; none where it names no such.</summary>
    internal static List<MethodBase> ListedMethods(string line, Dictionary<string, Type?>? types = null)
    {
        var split = line.LastIndexOf("::", StringComparison.Ordinal);
        if (split <= 0) return [];
        var (typeName, name) = (line[..split], line[(split + 2)..]);
        types ??= [];
        if (!types.TryGetValue(typeName, out var type))
        {
            var at = 0;
            types[typeName] = type = ParseType(typeName, ref at) is { } parsed && at == typeName.Length ? parsed : null;
        }
        // The game's own code is left out: the compiler may run the static constructors of types whose fields a method reads, and
        // the game's may want a world, which this thread has not. The rules' is compiled whole by a warm-up of its own.
        if (type is null || type.ContainsGenericParameters || IsTheGames(type)) return [];
        var members = name is ".ctor" or ".cctor"
            ? type.GetConstructors(Members).Where(ctor => ctor.IsStatic == (name == ".cctor")).Cast<MethodBase>()
            : type.GetMethods(Members).Where(method => method.Name == name);
        var closed = new List<MethodBase>();
        foreach (var member in members)
        {
            if (member.IsAbstract || (member.GetMethodImplementationFlags() & MethodImplAttributes.CodeTypeMask) != MethodImplAttributes.IL) continue;
            // The runtime's name gives no method's own instantiation: a generic one is compiled as for reference types, where it can be.
            if (member is MethodInfo { IsGenericMethodDefinition: true } generic)
            {
                if (AsReferences(generic.GetGenericArguments()) is { } arguments) closed.Add(generic.MakeGenericMethod(arguments));
            }
            else closed.Add(member);
        }
        return closed;
    }

    private static bool IsTheGames(Type type) => type.Assembly.GetName().Name?.StartsWith(typeof(WarmUp).Namespace!.Split('.')[0] + ".", StringComparison.Ordinal) == true;

    /// <summary>
    /// A type as the runtime names it, from <paramref name="at"/>: a full name, nested types after a <c>+</c>, then its arguments in
    /// brackets and separated by commas, each named so, or <c>[]</c> for an array of it.
    /// </summary>
    private static Type? ParseType(string name, ref int at)
    {
        var start = at;
        while (at < name.Length && name[at] is not ('[' or ']' or ',')) at++;
        var definition = name[start..at];
        var arguments = new List<Type?>();
        if (at < name.Length && name[at] == '[' && (at + 1 >= name.Length || name[at + 1] != ']'))
        {
            do
            {
                at++;
                arguments.Add(ParseType(name, ref at));
            }
            while (at < name.Length && name[at] == ',');
            if (at >= name.Length || name[at] != ']') return null;
            at++;
        }
        var type = definition == "System.__Canon" ? typeof(object) : FindType(definition);
        if (type is null || arguments.Any(argument => argument is null)) return null;
        if (arguments.Count > 0)
        {
            if (!type.IsGenericTypeDefinition || type.GetGenericArguments().Length != arguments.Count) return null;
            try
            {
                type = type.MakeGenericType([.. arguments!]);
            }
            catch (ArgumentException)
            {
                // Shared code for a parameter that must be of some type: any reference type of that type stands for the others.
                if (AsReferences(type.GetGenericArguments()) is not { } fits) return null;
                type = type.MakeGenericType([.. arguments.Select((argument, i) => argument == typeof(object) ? fits[i] : argument!)]);
            }
        }
        for (; at + 1 < name.Length && name[at] == '[' && name[at + 1] == ']'; at += 2) type = type.MakeArrayType();
        return type;
    }

    /// <summary>In the assemblies loaded so far, and else in one named as the start of its namespace, as the framework names most.</summary>
    private static Type? FindType(string fullName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetType(fullName) is { } type) return type;
        }
        for (var end = fullName.LastIndexOf('.'); end > 0; end = fullName.LastIndexOf('.', end - 1))
        {
            try
            {
                if (Assembly.Load(fullName[..end]).GetType(fullName) is { } type) return type;
            }
            catch (Exception trouble) when (trouble is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                // No such assembly: a shorter name may be one.
            }
        }
        return null;
    }

    private static void Compile(MethodBase method)
    {
        // A virtual method's code compiled on its own is not the one that its calls through the type's table reach, unless its lasting
        // entry has been asked for first.
        if (method.IsVirtual) _ = method.MethodHandle.GetFunctionPointer();
        Type[] instantiation = [.. method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : [],
            .. method.IsGenericMethod ? method.GetGenericArguments() : []];
        RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. instantiation.Select(type => type.TypeHandle)]);
    }
}
