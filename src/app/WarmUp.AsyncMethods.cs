using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Tilweave.Engine.Model;
using Tilweave.Engine.View;
using Tilweave.PlatformLayer.Services.Mirrowen;

namespace Tilweave.App;

/// <summary>
/// Code that screens compile on the game's thread when they first open, which the images compiled ahead cannot hold, since the
/// framework or the JSON reader makes it for the game's own types. Above all, the code that runs each of the game's async methods is
/// partly the framework's, made for that method's state machine: a box that holds the machine while it waits, and the builder's
/// steps that put it there; each method's first wait compiled it, a millisecond or so apiece, and tens of them at once when a screen
/// first opens. A thread of its own compiles it once the window shows its first picture, for the methods that a player meets first
/// (<see cref="ListName"/>, in the order that they are met), and then the readers of the account's and the sync's records. Beyond a
/// constant table and blank records of its own, it runs none of the game's code, so it touches no state of the game's.
/// </summary>
internal static partial class WarmUp
{
    /// <summary>
    /// One method a line, as its type's full name and its own: <c>Tilweave.Game.Menu.SyncDataPopup::ProcessLoginAndSync</c>. The
    /// window's benchmark lists them (<c>./tool bench window --compiles</c>, its lines that begin with <c>async</c>).
    /// </summary>
    private const string ListName = "WarmUp.AsyncMethods.txt";

    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static Thread StartAsyncMethods()
    {
        var thread = new Thread(CompileAsyncMethods) { IsBackground = true, Name = "Warm-up of the screens' code" };
        thread.Start();
        return thread;
    }

    private static void CompileAsyncMethods()
    {
        try
        {
            var boxOfVoid = typeof(AsyncTaskMethodBuilder<>).GetNestedType("AsyncStateMachineBox`1", BindingFlags.NonPublic);
            var voidResult = typeof(Task).Assembly.GetType("System.Threading.Tasks.VoidTaskResult");
            if (boxOfVoid is null || voidResult is null) return;
            CompileDirectionPairs();
            var assemblies = GameAssemblies();
            foreach (var line in ReadLines(ListName))
            {
                var (typeName, methodName) = (line[..line.IndexOf("::", StringComparison.Ordinal)], line[(line.IndexOf("::", StringComparison.Ordinal) + 2)..]);
                if (assemblies.Select(assembly => assembly.GetType(typeName)).OfType<Type>().FirstOrDefault() is not { } type) continue;
                foreach (var method in type.GetMethods(Members).Where(method => method.Name == methodName))
                {
                    if (method.GetCustomAttribute<AsyncStateMachineAttribute>()?.StateMachineType is { } machine) CompileBox(machine, boxOfVoid, voidResult);
                }
            }
            CompileRecordReaders(assemblies);
            // The editor's table of the colours of the ways that pieces fall, a frozen lookup over the game's directions.
            RuntimeHelpers.RunClassConstructor(typeof(DropDirectionModifierView).TypeHandle);
            CompileEditorLookups();
            CompileSorts();
            CompileWeekendTable();
        }
        catch (Exception trouble)
        {
            // Nothing depends on it: the game compiles whatever is left when it first needs it.
            Log.Error($"The warm-up of the async methods failed: {trouble.Message}");
        }
    }

    /// <summary>
    /// The board's views look up how a curve is turned by its pair of directions. The framework's comparer for such a pair is made by
    /// reflection, and its dictionary's code is compiled for it, the first time: some milliseconds in a screen's first frame. This makes
    /// and reads one of its own.
    /// </summary>
    private static void CompileDirectionPairs()
    {
        var turns = new Dictionary<(Direction Input, Direction Output), (int X, int Y, float Angle)> { [(Direction.LEFT, Direction.DOWN)] = (1, 1, 0) };
        // Both, since only a key that is there is compared with another.
        _ = turns.TryGetValue((Direction.DOWN, Direction.LEFT), out _);
        _ = turns.ContainsKey((Direction.LEFT, Direction.DOWN));
    }

    /// <summary>The records whose readers are made ahead, one full type name a line: <see cref="RecordsOfTheGame"/> lists them.</summary>
    private const string RecordsListName = "WarmUp.Records.txt";

    /// <summary>
    /// The JSON reader makes, for each type, code that creates it and reads and writes each of its fields, the first time that it meets
    /// the type: some tens of small methods for the records of a sign-in and a sync, all compiled in the frame that their answers
    /// arrive in. This writes and reads a blank one of each, which leaves that code made in the reader's own tables. The records are
    /// found by their names in a list: looking for them among the libraries' types would load every type of every library, thousands
    /// that no screen uses, whose descriptions the runtime keeps for good.
    /// </summary>
    private static void CompileRecordReaders(List<Assembly> assemblies)
    {
        var records = ReadNames(RecordsListName).Select(name => assemblies.Select(assembly => assembly.GetType(name)).OfType<Type>().FirstOrDefault()).OfType<Type>();
        foreach (var record in records.Where(IsBlankRecord))
        {
            try
            {
                _ = JsonConvert.DeserializeObject(JsonConvert.SerializeObject(Activator.CreateInstance(record)), record);
            }
            catch (Exception trouble) when (trouble is JsonException or TargetInvocationException or MemberAccessException or NotSupportedException)
            {
                // A record that its own blank cannot stand for is left to the game.
            }
        }
    }

    private static bool IsBlankRecord(Type type) =>
        type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && type.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>
    /// The records that the list should name, found by looking through every type of the libraries: the services' requests and
    /// answers, and the synced records of the game's.
    /// </summary>
    internal static IEnumerable<Type> RecordsOfTheGame()
    {
        var services = typeof(DataObjectBase).Namespace![..typeof(DataObjectBase).Namespace!.LastIndexOf('.')] + ".";
        return typeof(DataObjectBase).Assembly.GetExportedTypes()
            .Where(type => type.Namespace?.StartsWith(services, StringComparison.Ordinal) == true && (type.Name.EndsWith("Param", StringComparison.Ordinal) ||
                type.Name.EndsWith("Result", StringComparison.Ordinal) || type.Name.EndsWith("Response", StringComparison.Ordinal)))
            .Concat(GameAssemblies().SelectMany(LoadableTypes).Where(type => type.IsSubclassOf(typeof(DataObjectBase))))
            .Where(IsBlankRecord);
    }

    /// <summary>The lines of a list built into the program, but for its comments and blank lines.</summary>
    internal static IEnumerable<string> ReadNames(string listName)
    {
        using var stream = typeof(WarmUp).Assembly.GetManifestResourceStream(listName);
        if (stream is null) yield break;
        using var reader = new StreamReader(stream);
        while (reader.ReadLine()?.Trim() is { } line)
        {
            if (line.Length > 0 && !line.StartsWith('#')) yield return line;
        }
    }

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return [.. partly.Types.OfType<Type>()];
        }
    }

    /// <summary>The lines of one of the lists built into the program that name a method, as <c>Type::Method</c>.</summary>
    internal static IEnumerable<string> ReadLines(string listName)
    {
        using var stream = typeof(WarmUp).Assembly.GetManifestResourceStream(listName);
        if (stream is null) yield break;
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            if (line.Contains("::", StringComparison.Ordinal) && !line.StartsWith('#')) yield return line.Trim();
        }
    }

    /// <summary>The game's own libraries, those that this program's references reach.</summary>
    internal static List<Assembly> GameAssemblies()
    {
        var prefix = typeof(WarmUp).Namespace!.Split('.')[0] + ".";
        var found = new List<Assembly>();
        var seen = new HashSet<string>();
        var next = new Queue<Assembly>([typeof(WarmUp).Assembly]);
        while (next.TryDequeue(out var assembly))
        {
            found.Add(assembly);
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                if (name.Name?.StartsWith(prefix, StringComparison.Ordinal) == true && seen.Add(name.Name)) next.Enqueue(Assembly.Load(name));
            }
        }
        return found;
    }

    /// <summary>
    /// A machine of a generic method or type is compiled as for reference types, whose code all such instantiations share; one whose
    /// parameters must be values, or of some type, is left to the game. The runtime does not compile a virtual method ahead when asked, so the box's
    /// delegate is made once, on a box that is never run; its other virtual step, which only hands over to the one compiled here,
    /// is left to the game.
    /// </summary>
    private static void CompileBox(Type machine, Type boxOfVoid, Type voidResult)
    {
        try
        {
            if (machine.IsGenericTypeDefinition)
            {
                if (machine.GetGenericArguments().Any(parameter => (parameter.GenericParameterAttributes & ~GenericParameterAttributes.ReferenceTypeConstraint) != 0 ||
                    parameter.GetGenericParameterConstraints().Length > 0))
                {
                    return;
                }
                machine = machine.MakeGenericType([.. machine.GetGenericArguments().Select(_ => typeof(object))]);
            }
            if (!machine.IsValueType || machine.GetField("<>t__builder", Members)?.FieldType is not { } builder) return;
            var result = builder.IsGenericType ? builder.GetGenericArguments()[0] : voidResult;
            // A method of the world's frame tasks keeps its machine in a pooled box of the frames' own.
            var box = builder == typeof(FrameTaskBuilder)
                ? typeof(FrameTaskBuilder).Assembly.GetType("Tilweave.Runtime.Loop.FrameTaskBox`1")!.MakeGenericType(machine)
                : boxOfVoid.MakeGenericType(result, machine);
            RuntimeHelpers.RunClassConstructor(box.TypeHandle);
            foreach (var member in box.GetMethods(Members).Where(member => !member.IsVirtual && member.Name is "MoveNext" or "ExecutionContextCallback" or "Rent"))
                Compile(member, box.GetGenericArguments());
            if (builder != typeof(FrameTaskBuilder)) box.GetProperty("MoveNextAction", Members)?.GetValue(RuntimeHelpers.GetUninitializedObject(box));
            // The builder's steps that box the machine at each kind of wait that the method has: the builder's own, and those of the
            // builder of a task's result, to which the others hand over.
            var awaiters = machine.GetFields(Members).Where(field => field.Name.StartsWith("<>u__", StringComparison.Ordinal))
                .Select(field => field.FieldType).Where(awaiter => awaiter.IsValueType).Distinct().ToList();
            foreach (var builderType in new[] { builder, typeof(AsyncTaskMethodBuilder<>).MakeGenericType(result) }.Distinct())
            {
                var classArguments = builderType.IsGenericType ? builderType.GetGenericArguments() : [];
                foreach (var step in builderType.GetMethods(Members).Where(method => method.IsGenericMethodDefinition))
                {
                    if (IsAStep(step)) foreach (var awaiter in awaiters) Compile(step, [.. classArguments, awaiter, .. step.GetGenericArguments().Length == 2 ? [machine] : Type.EmptyTypes]);
                    else if (step.Name is "GetStateMachineBox" or "BoxOf") Compile(step, [.. classArguments, machine]);
                }
            }
        }
        catch (Exception trouble) when (trouble is ArgumentException or TypeLoadException or NotSupportedException or InvalidOperationException
            or AmbiguousMatchException or TargetInvocationException or MemberAccessException)
        {
            // This one is left to the game, which compiles it when it first needs it.
        }
    }

    /// <summary>A step of the awaiter's type and the machine's, or one of the awaiter's alone, to which the first hands over.</summary>
    private static bool IsAStep(MethodInfo method) =>
        method.Name is nameof(AsyncTaskMethodBuilder.AwaitUnsafeOnCompleted) or nameof(AsyncTaskMethodBuilder.AwaitOnCompleted) &&
        method.GetGenericArguments().Length is 1 or 2;

    /// <summary>
    /// A generic method is compiled from its definition, with the type's arguments and its own: one closed by reflection would stay in
    /// the runtime's table of generic methods for good, and with it every method that reflection has read of its type.
    /// </summary>
    private static void Compile(MethodInfo method, Type[] instantiation) =>
        RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. instantiation.Select(type => type.TypeHandle)]);
}
