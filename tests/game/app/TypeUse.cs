/*
 * Finds the types declared by the projects under src that no other type in the built assemblies
 * refers to. Read opens the build's assemblies, records the declared types and the names that
 * References and Body gather through Names, and keeps the declared ones that were never referred
 * to. Sources then strikes off those that only the source text shows in use. Definitions and
 * references are matched purely as strings, so both must be spelled alike. The scan needs the
 * source tree and a finished build of the whole repository on disk.
 */
using System.Collections.Immutable;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Tilweave.Tests.Game;

/// <summary>
/// Which types of the game's own assemblies nothing else refers to, read from the compiled assemblies of the whole build: signatures,
/// base types, attributes and every token that a method body loads. A type's references to itself, or from the types nested in it, do
/// not count. Constants and enum values are copied into their users and leave no trace there, and neither does a <c>nameof</c>, so
/// for those the sources of the other files are asked.
/// </summary>
internal static partial class TypeUse
{
    public static string Root { get; } = FindRoot();

    /// <summary>Full names (<c>Namespace.Outer+Inner</c>) of the types built from <c>src</c> that nothing uses, less what the compiler made.</summary>
    public static ImmutableSortedSet<string> Unused => Scan.Value;

    /// <summary>
    /// Has to stay lazy: static initialisers run in textual order, so a scan started here would
    /// find Operands still null. The result is computed once, and an exception from Read is kept
    /// and thrown again at each later use.
    /// </summary>
    private static readonly Lazy<ImmutableSortedSet<string>> Scan = new(Read);

    /// <summary>
    /// Keyed by the opcode as a signed 16-bit number, as Body builds it. One-byte codes are 0 to
    /// 255; two-byte codes have 0xFE as their high byte and come out negative, so ceq, 0xFE01, is
    /// -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes).GetFields()
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value, code => code.OperandType);

    private static ImmutableSortedSet<string> Read()
    {
        // The last folder of the test's own output path, such as "debug", selects the same build
        // flavour of every other project. The trailing separator goes first, because GetFileName
        // returns an empty string for a path that ends in one.
        var pivot = Path.GetFileName(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // Names come from the project files, not from the folder of binaries, so that tests and
        // tools count as users but their types are never reported.
        var own = Directory.GetFiles(Path.Combine(Root, "src"), "*.csproj", SearchOption.AllDirectories).Select(AssemblyName).ToHashSet();
        // An assembly is copied into the output of each project that uses it, so copies are
        // grouped by file name and the one written last is read. GetFiles throws for a project
        // folder that has no subfolder of this flavour.
        var assemblies = Directory.GetDirectories(Path.Combine(Root, "artifacts", "bin"))
            .SelectMany(folder => Directory.GetFiles(Path.Combine(folder, pivot), "*.dll"))
            .Where(path => Path.GetFileNameWithoutExtension(path) is var name && (own.Contains(name) || name.StartsWith("Tilweave.", StringComparison.Ordinal)))
            .GroupBy(Path.GetFileName)
            .Select(copies => copies.OrderByDescending(File.GetLastWriteTimeUtc).First())
            .ToList();
        // Uses by the tests count too. If this assembly were missing from the list, types that
        // only the tests touch would be reported as unused.
        Assert.Contains(assemblies, path => Path.GetFileName(path) == "Tilweave.Tests.Game.dll");

        // The value tells whether users may hold a copied constant in place of a reference, as
        // IsInlined decides; Sources needs it later.
        var declared = new Dictionary<string, bool>(StringComparer.Ordinal);
        var referenced = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in assemblies)
        {
            using var pe = new PEReader(File.OpenRead(path));
            var reader = pe.GetMetadataReader();
            var isOwn = own.Contains(reader.GetString(reader.GetAssemblyDefinition().Name));
            // The type that holds the program's entry point is started by the runtime, so no
            // reference to it is expected and it is not a candidate.
            var entry = EntryType(pe, reader);
            foreach (var handle in reader.TypeDefinitions)
            {
                var name = Names.Of(reader, handle);
                var type = reader.GetTypeDefinition(handle);
                // Names with '<' are those the compiler gives to closures and state machines. They
                // are not candidates, yet their references are still collected below, since lambda
                // bodies live there.
                if (isOwn && !handle.Equals(entry) && !name.Contains('<') && !IsCompilerMade(reader, type.GetCustomAttributes()))
                    declared[name] = IsInlined(reader, type);
                // Drops references to the type itself or to a type around it. "N.Outer+Inner"
                // using "N.Outer" does not count, while "N.Outer" using "N.Outer+Inner" does. The
                // added "+" keeps "N.OuterExtra" from passing as a type nested in "N.Outer".
                foreach (var target in References(pe, reader, type))
                    if (target != name && !name.StartsWith(target + "+", StringComparison.Ordinal)) referenced.Add(target);
            }
        }

        // All assemblies must have been read by now, as a later one may refer to a type declared
        // in an earlier one. The source text can only take names off this list, never add one.
        var unused = declared.Where(type => !referenced.Contains(type.Key)).ToList();
        var sources = new Sources(Root);
        return [.. unused.Where(type => !sources.Names(type.Key, type.Value)).Select(type => type.Key)];
    }

    /// <summary>
    /// True for an enum and for a type with at least one const field. The kind is tested before the
    /// cast, which throws when the base type is defined in the same assembly and so has another
    /// kind of handle.
    /// </summary>
    private static bool IsInlined(MetadataReader reader, TypeDefinition type) =>
        type.BaseType.Kind == HandleKind.TypeReference && Names.Of(reader, (TypeReferenceHandle)type.BaseType) == "System.Enum"
        || type.GetFields().Any(field => reader.GetFieldDefinition(field).Attributes.HasFlag(System.Reflection.FieldAttributes.Literal));

    /// <summary>
    /// Follows the build's own default: without an AssemblyName element the assembly is named after
    /// the project file, so "Foo.csproj" gives "Foo".
    /// </summary>
    private static string AssemblyName(string project) =>
        XDocument.Load(project).Descendants("AssemblyName").FirstOrDefault()?.Value ?? Path.GetFileNameWithoutExtension(project);

    private static TypeDefinitionHandle EntryType(PEReader pe, MetadataReader reader)
    {
        // The token's top byte names the metadata table and the low 24 bits the row, so 0x06000001
        // becomes method row 1. A library has token 0 and yields the nil handle, which equals no
        // type definition.
        var token = pe.PEHeaders.CorHeader?.EntryPointTokenOrRelativeVirtualAddress ?? 0;
        return token == 0 ? default : reader.GetMethodDefinition(MetadataTokens.MethodDefinitionHandle(token & 0xFFFFFF)).GetDeclaringType();
    }

    private static bool IsCompilerMade(MetadataReader reader, CustomAttributeHandleCollection attributes) =>
        attributes.Any(handle => Names.OfAttribute(reader, reader.GetCustomAttribute(handle)) == "System.Runtime.CompilerServices.CompilerGeneratedAttribute");

    /// <summary>What a type refers to. A lambda's or an iterator's references are those of the type that the compiler nests it in.</summary>
    private static HashSet<string> References(PEReader pe, MetadataReader reader, TypeDefinition type)
    {
        // Names doubles as the signature decoder's provider: the decoder calls back into it for
        // each type it meets. That is why the results of the DecodeSignature calls below are
        // dropped and only Found is returned.
        var names = new Names(reader);
        var context = default(object);
        names.Add(type.BaseType);
        foreach (var handle in type.GetInterfaceImplementations()) names.Add(reader.GetInterfaceImplementation(handle).Interface);
        names.Attributes(type.GetCustomAttributes());
        foreach (var handle in type.GetGenericParameters()) names.Constraints(reader.GetGenericParameter(handle));
        foreach (var handle in type.GetFields())
        {
            var field = reader.GetFieldDefinition(handle);
            field.DecodeSignature(names, context);
            names.Attributes(field.GetCustomAttributes());
        }
        foreach (var handle in type.GetProperties())
        {
            var property = reader.GetPropertyDefinition(handle);
            property.DecodeSignature(names, context);
            names.Attributes(property.GetCustomAttributes());
        }
        foreach (var handle in type.GetEvents()) names.Add(reader.GetEventDefinition(handle).Type);
        foreach (var handle in type.GetMethods())
        {
            var method = reader.GetMethodDefinition(handle);
            method.DecodeSignature(names, context);
            names.Attributes(method.GetCustomAttributes());
            foreach (var parameter in method.GetParameters()) names.Attributes(reader.GetParameter(parameter).GetCustomAttributes());
            foreach (var generic in method.GetGenericParameters()) names.Constraints(reader.GetGenericParameter(generic));
            // Abstract and extern methods have no body and a relative address of 0, which
            // GetMethodBody must not be given.
            if (method.RelativeVirtualAddress != 0) Body(pe.GetMethodBody(method.RelativeVirtualAddress), reader, names);
        }
        return names.Found;
    }

    private static void Body(MethodBodyBlock body, MetadataReader reader, Names names)
    {
        // A local's type may appear in no instruction, so the signature of the locals is decoded
        // as well. It is nil for a method without locals.
        if (!body.LocalSignature.IsNil) reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(names, null);
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            var first = il.ReadByte();
            // 0xFE is the prefix of a two-byte opcode, so the second byte is read to complete the
            // key.
            var code = first == 0xFE ? (short)(0xFE00 | il.ReadByte()) : first;
            // Every operand has to be skipped by its exact size, or its bytes would be read as
            // opcodes from there on. Opcodes without an operand match no case and advance nothing.
            switch (Operands[code])
            {
                case OperandType.InlineType or OperandType.InlineTok or OperandType.InlineMethod or OperandType.InlineField:
                    names.Add(MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                case OperandType.InlineSwitch:
                    var targets = il.ReadInt32();
                    // The operand is a count followed by that many four-byte offsets: three
                    // targets mean 12 bytes to skip after the count itself.
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineBrTarget or OperandType.InlineI or OperandType.InlineSig or OperandType.InlineString or OperandType.ShortInlineR:
                    il.Offset += 4;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
            }
        }
    }

    /// <summary>The code lines of every C# file of the repository, without the lines that are only a comment.</summary>
    private sealed partial class Sources(string root)
    {
        private readonly List<(string Path, string Code)> files = [.. new[] { "src", "tools", "tests" }
            .SelectMany(folder => Directory.GetFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            .Select(path => (path, string.Join('\n', File.ReadLines(path).Where(line => !line.TrimStart().StartsWith("//", StringComparison.Ordinal)))))];

        /// <summary>
        /// Whether a file other than those that declare the type names it in a <c>nameof</c>, or whether any file reads a value of a type
        /// whose values are copied (its name before a dot; the type that holds a nested one may be its only reader).
        /// </summary>
        public bool Names(string fullName, bool isInlined)
        {
            // Reduces the full name to what source code writes: "N.Outer+Box`1" becomes "Box`1"
            // and then, without the arity suffix, "Box". With no separator LastIndexOfAny gives
            // -1, and the slice starts at 0.
            var name = Regex.Escape(GenericArity().Replace(fullName[(fullName.LastIndexOfAny(['.', '+']) + 1)..], ""));
            var declaration = new Regex($@"\b(class|struct|interface|enum|record|delegate\s[^;(]*?)\s+{name}\b");
            // The open end lets this match both nameof(Box) and nameof(Box.Size).
            var nameOf = new Regex($@"\bnameof\({name}\b");
            var read = new Regex($@"\b{name}\s*\.");
            // A nameof counts only in a file that does not declare the type, but a read such as
            // "Color.Red" counts in the declaring file too. && binds tighter than ||, so the
            // declaration test applies to the nameof alone.
            return files.Any(file => nameOf.IsMatch(file.Code) && !declaration.IsMatch(file.Code) || isInlined && read.IsMatch(file.Code));
        }

        [GeneratedRegex("`\\d+$")]
        private static partial Regex GenericArity();
    }

    private static string FindRoot()
    {
        // Climbs from the test's output folder to the first one that holds the solution file;
        // Parent is null at the top of the drive, which ends the loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Tilweave.slnx"))) return folder.FullName;
        throw new DirectoryNotFoundException("No Tilweave.slnx above the test's folder.");
    }

    /// <summary>Collects the full names of the types that handles and signatures name.</summary>
    private sealed partial class Names(MetadataReader reader) : ISignatureTypeProvider<object?, object?>
    {
        public HashSet<string> Found { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// Metadata gives a nested type only its own short name, so the path is built outwards
        /// through its declaring types, and the namespace is taken from the outermost one.
        /// </summary>
        public static string Of(MetadataReader reader, TypeDefinitionHandle handle)
        {
            var type = reader.GetTypeDefinition(handle);
            var name = reader.GetString(type.Name);
            var outer = type.GetDeclaringType();
            return outer.IsNil ? Qualified(reader.GetString(type.Namespace), name) : Of(reader, outer) + "+" + name;
        }

        /// <summary>
        /// For a nested type the resolution scope is the reference to its outer type; otherwise it
        /// says where the type lives and is ignored. The spelling must equal that of the overload
        /// for definitions, or a use from another assembly would go unseen.
        /// </summary>
        public static string Of(MetadataReader reader, TypeReferenceHandle handle)
        {
            var type = reader.GetTypeReference(handle);
            var name = reader.GetString(type.Name);
            return type.ResolutionScope.Kind == HandleKind.TypeReference
                ? Of(reader, (TypeReferenceHandle)type.ResolutionScope) + "+" + name
                : Qualified(reader.GetString(type.Namespace), name);
        }

        /// <summary>
        /// An attribute is stored as its constructor, whose owner is the attribute's type: a
        /// definition in the same assembly, a reference for one from elsewhere. Other owners, such
        /// as a generic attribute's instantiation, give null and so match no name.
        /// </summary>
        public static string? OfAttribute(MetadataReader reader, CustomAttribute attribute) => attribute.Constructor.Kind switch
        {
            HandleKind.MethodDefinition => Of(reader, reader.GetMethodDefinition((MethodDefinitionHandle)attribute.Constructor).GetDeclaringType()),
            HandleKind.MemberReference => reader.GetMemberReference((MemberReferenceHandle)attribute.Constructor).Parent is var parent
                && parent.Kind == HandleKind.TypeReference ? Of(reader, (TypeReferenceHandle)parent) : null,
            _ => null,
        };

        /// <summary>
        /// Boils a token down to type names. A field or method counts as a use of the type that
        /// declares it, so a call to a static method is enough to mark its class as used. Nil
        /// handles, such as the base type of an interface, are passed over.
        /// </summary>
        public void Add(EntityHandle handle)
        {
            if (handle.IsNil) return;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition: Found.Add(Of(reader, (TypeDefinitionHandle)handle)); break;
                case HandleKind.TypeReference: Found.Add(Of(reader, (TypeReferenceHandle)handle)); break;
                case HandleKind.TypeSpecification: reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null); break;
                case HandleKind.FieldDefinition: Add(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()); break;
                case HandleKind.MethodDefinition: Add(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()); break;
                case HandleKind.MemberReference: Add(reader.GetMemberReference((MemberReferenceHandle)handle).Parent); break;
                // A generic call names both the method's owner and its type arguments:
                // Require<StoreStandin>() marks the declaring type and StoreStandin.
                case HandleKind.MethodSpecification:
                    var instantiation = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                    Add(instantiation.Method);
                    instantiation.DecodeSignature(this, null);
                    break;
            }
        }

        public void Attributes(CustomAttributeHandleCollection attributes)
        {
            foreach (var handle in attributes)
            {
                // A typeof in an attribute's arguments is stored as the type's qualified name: "Namespace.Type, Assembly".
                var attribute = reader.GetCustomAttribute(handle);
                Add(attribute.Constructor);
                // The blob is not parsed but read as text and searched for names. A length byte of
                // 74, for instance, reads as "J" and yields "JNamespace.Type", so the match is
                // also recorded without its first one and two characters.
                var value = Encoding.UTF8.GetString(reader.GetBlobBytes(attribute.Value));
                // The length before the name, and the tag of a boxed type before that, may read as letters that join the match.
                foreach (Match match in SerializedName().Matches(value))
                    for (var skip = 0; skip <= 2; skip++) Found.Add(match.Groups[1].Value[skip..]);
            }
        }

        public void Constraints(GenericParameter parameter)
        {
            foreach (var handle in parameter.GetConstraints()) Add(reader.GetGenericParameterConstraint(handle).Type);
        }

        /// <summary>
        /// The two callbacks for definitions and references do the recording. What they return is
        /// never looked at.
        /// </summary>
        public object? GetTypeFromDefinition(MetadataReader metadata, TypeDefinitionHandle handle, byte rawTypeKind) => Found.Add(Of(metadata, handle));
        public object? GetTypeFromReference(MetadataReader metadata, TypeReferenceHandle handle, byte rawTypeKind) => Found.Add(Of(metadata, handle));
        public object? GetTypeFromSpecification(MetadataReader metadata, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            metadata.GetTypeSpecification(handle).DecodeSignature(this, context);
        /// <summary>
        /// The decoder reports the inner types before the type that wraps them: for
        /// List&lt;Foo[]&gt; it has already announced List and Foo when it gets here. These
        /// callbacks therefore have nothing left to record.
        /// </summary>
        public object? GetSZArrayType(object? elementType) => null;
        public object? GetArrayType(object? elementType, ArrayShape shape) => null;
        public object? GetByReferenceType(object? elementType) => null;
        public object? GetPointerType(object? elementType) => null;
        public object? GetPinnedType(object? elementType) => null;
        public object? GetGenericInstantiation(object? genericType, ImmutableArray<object?> typeArguments) => null;
        public object? GetGenericMethodParameter(object? genericContext, int index) => null;
        public object? GetGenericTypeParameter(object? genericContext, int index) => null;
        public object? GetFunctionPointerType(MethodSignature<object?> signature) => null;
        public object? GetModifiedType(object? modifier, object? unmodifiedType, bool isRequired) => null;
        public object? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;

        /// <summary>
        /// At least three characters must match before the comma, so cutting off up to two always
        /// leaves something.
        /// </summary>
        [GeneratedRegex(@"([A-Za-z_][\w.+`]{2,}), [A-Za-z]")]
        private static partial Regex SerializedName();

        /// <summary>
        /// A type in the global namespace gets no leading dot.
        /// </summary>
        private static string Qualified(string space, string name) => space.Length == 0 ? name : space + "." + name;
    }
}
