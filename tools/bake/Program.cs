// Turns the text under content/ into the files that the game loads. The build runs it; nothing it writes is committed.
if (args is not [var sources, var output])
{
    Console.Error.WriteLine("usage: Tilweave.Bake CONTENT_DIR OUTPUT_DIR");
    return 2;
}

// Each step reads the content folder and writes into the output folder; later steps may read what earlier ones wrote.
Action<string, string>[] steps =
[
    Tilweave.Bake.FlightPaths.Bake,
    Tilweave.Bake.LevelRecords.Bake,
    Tilweave.Bake.StaticData.Bake,
    Tilweave.Bake.Pictures.Bake,
];

if (Directory.Exists(output)) Directory.Delete(output, recursive: true);
Directory.CreateDirectory(output);
try
{
    foreach (var step in steps) step(sources, output);
    return 0;
}
catch (InvalidDataException mistake)
{
    Console.Error.WriteLine($"error: {mistake.Message}");
    return 1;
}
