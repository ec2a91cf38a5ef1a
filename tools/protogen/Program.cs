// Makes the protocol's C# accessors from its schema files. The build runs it; nothing it writes is committed.
using Tilweave.ProtoGen;

if (args is not [var output, .. var schemas] || schemas.Length == 0)
{
    Console.Error.WriteLine("usage: Tilweave.ProtoGen OUTPUT_DIR SCHEMA.fbs...");
    return 2;
}
try
{
    Directory.CreateDirectory(output);
    foreach (var stale in Directory.GetFiles(output, "*.g.cs")) File.Delete(stale);
    foreach (var path in schemas)
    {
        var schema = Schema.Parse(File.ReadAllText(path), path);
        File.WriteAllText(Path.Combine(output, Path.GetFileNameWithoutExtension(path) + ".g.cs"), new Emitter(schema).Emit());
    }
    return 0;
}
catch (InvalidDataException mistake)
{
    Console.Error.WriteLine($"error: {mistake.Message}");
    return 1;
}
