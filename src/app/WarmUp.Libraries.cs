using System.Reflection;
using System.Runtime.CompilerServices;
using Tilweave.Engine.Model;
using Tilweave.Game.Rules;

namespace Tilweave.App;

/// <summary>
/// The engine and the rules are not compiled ahead (see the build's settings), and the rules' warm-up plays only the chains of a board
/// of candies: whatever else of theirs a screen first runs (the editor's palette and its checks, the weekend's bosses, a first win's
/// specials) compiled in that screen's frames, tens of milliseconds of them at once. Once the window shows its first picture, a thread
/// of its own compiles every method of both libraries, at a low priority, in the order that they are declared. A generic one is
/// compiled as for reference types, whose code all such instantiations share; one whose parameters must be values, or of some type
/// that cannot stand for them all, is compiled as the libraries' own types close it where they derive from it, and else left to the
/// game, as are methods that the runtime makes itself (a delegate's). It calls none of
/// their methods; the compiler may run the static constructors of types whose fields a method reads, which touch no world.
/// </summary>
internal static partial class WarmUp
{
    /// <summary>The libraries compiled at run time, by a type of each.</summary>
    internal static Assembly[] LibrariesCompiledLate() => [typeof(Direction).Assembly, typeof(CustomPlayGameController).Assembly];

    /// <summary>
    /// Starts once <paramref name="rules"/>, the rules' warm-up, has played: the types that its games meet have run their static
    /// constructors by then, so the code compiled here may take their read-only fields as the constants they are.
    /// </summary>
    public static Thread StartLibraries(Thread rules)
    {
        var thread = new Thread(() =>
        {
            rules.Join();
            // The goals' names, which a first win logs, are tables built by a static constructor that touches no world.
            RuntimeHelpers.RunClassConstructor(typeof(MissionSummary).TypeHandle);
            CompileLibraries(LibrariesCompiledLate());
        })
        {
            IsBackground = true,
            Name = "Warm-up of the rules' code",
            Priority = ThreadPriority.Lowest,
        };
        thread.Start();
        return thread;
    }

    /// <summary>Compiles every method of <paramref name="libraries"/> that it can; answers how many it compiled, and how many it left to the game.</summary>
    internal static (int Compiled, int Left) CompileLibraries(IEnumerable<Assembly> libraries)
    {
        var (compiled, left) = (0, 0);
        var types = libraries.SelectMany(LoadableTypes).ToList();
        foreach (var type in types)
        {
            if (type.IsInterface || AsReferences(type) is not { } closed)
            {
                left += type.IsInterface ? 0 : type.GetMethods(Members).Length;
                continue;
            }
            CompileMethodsOf(closed, ref compiled, ref left);
        }
        foreach (var closed in ClosedBases(types)) CompileMethodsOf(closed, ref compiled, ref left);
        return (compiled, left);
    }

    /// <summary>
    /// The generic bases that the libraries' own types derive from, as they close them, once for each code that they share: the
    /// pieces', the paths' and the records' bases take their parameters, which must have a constructor, or values, which no reference
    /// type stands for, so the first pass leaves them; the game compiled their members in a screen's first frames (the weekend's
    /// bosses and paths, the records that a level is read from).
    /// </summary>
    internal static List<Type> ClosedBases(IEnumerable<Type> types)
    {
        var (bases, shared) = (new List<Type>(), new HashSet<string>(StringComparer.Ordinal));
        var all = types.ToList();
        var libraries = all.Select(type => type.Assembly).ToHashSet();
        foreach (var type in all.Where(type => !type.ContainsGenericParameters))
        {
            for (var at = type.BaseType; at is { IsGenericType: true }; at = at.BaseType)
            {
                // The code of an instantiation is shared by all those that differ only in their reference types.
                var definition = at.GetGenericTypeDefinition();
                var key = string.Join(",", [definition.AssemblyQualifiedName, .. at.GetGenericArguments().Select(argument => argument.IsValueType ? argument.AssemblyQualifiedName : "")]);
                if (AsReferences(definition) is null && libraries.Contains(definition.Assembly) && shared.Add(key)) bases.Add(at);
            }
        }
        return bases;
    }

    private static void CompileMethodsOf(Type closed, ref int compiled, ref int left)
    {
        var typeArguments = closed.IsGenericType ? closed.GetGenericArguments() : [];
        foreach (var method in closed.GetMethods(Members).Cast<MethodBase>().Concat(closed.GetConstructors(Members).Where(ctor => !ctor.IsStatic)))
        {
            if (method.IsAbstract || (method.GetMethodImplementationFlags() & MethodImplAttributes.CodeTypeMask) != MethodImplAttributes.IL ||
                (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
            {
                continue;
            }
            Type[]? methodArguments = method.IsGenericMethodDefinition ? AsReferences(method.GetGenericArguments()) : [];
            if (methodArguments is null)
            {
                left++;
                continue;
            }
            try
            {
                // A virtual method's code compiled on its own is not the one that its calls through the type's table reach,
                // unless its lasting entry has been asked for first; that takes a generic one closed by reflection, which the
                // runtime keeps for good, with every method that reflection has read of its type. Others are compiled from their
                // definitions, given the type's arguments and their own.
                if (method.IsVirtual)
                {
                    var instance = methodArguments.Length > 0 ? ((MethodInfo)method).MakeGenericMethod(methodArguments) : method;
                    _ = instance.MethodHandle.GetFunctionPointer();
                }
                RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. typeArguments.Concat(methodArguments).Select(argument => argument.TypeHandle)]);
                compiled++;
            }
            catch (Exception trouble) when (trouble is ArgumentException or TypeLoadException or NotSupportedException or InvalidOperationException
                or BadImageFormatException or MissingMethodException or FileNotFoundException)
            {
                // Left to the game, which compiles it when it first needs it.
                left++;
            }
        }
    }

    /// <summary>The type itself, or its generic definition over types that stand for every reference type; none if it has no such.</summary>
    private static Type? AsReferences(Type type)
    {
        if (!type.IsGenericTypeDefinition) return type;
        if (AsReferences(type.GetGenericArguments()) is not { } arguments) return null;
        try
        {
            return type.MakeGenericType(arguments);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// For each parameter, a reference type that fits it: any, where it asks for nothing but a reference; its one class or interface,
    /// where that is all it asks for. None where one asks for a value, a constructor, or more.
    /// </summary>
    private static Type[]? AsReferences(Type[] parameters)
    {
        var arguments = new Type[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var constraints = parameters[i].GetGenericParameterConstraints();
            if ((parameters[i].GenericParameterAttributes & ~GenericParameterAttributes.ReferenceTypeConstraint & GenericParameterAttributes.SpecialConstraintMask) != 0 ||
                constraints.Length > 1)
            {
                return null;
            }
            if (constraints is [var only] && (only.ContainsGenericParameters || only.IsValueType || only == typeof(ValueType) || only == typeof(Enum))) return null;
            arguments[i] = constraints is [var fit] ? fit : typeof(object);
        }
        return arguments;
    }
}
