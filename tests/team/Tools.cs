/*
 * Runs outside programs for the tests and finds the schemas they work on, starting from the
 * repository's root, which is searched for once when the class is first used. Run collects both
 * outputs while the program works and turns a non-zero exit code into an exception.
 */
using System.Diagnostics;

namespace Tilweave.Tests.Team;

/// <summary>The outside programs that check our formats: Debian's flatc and openssl. <c>./test</c> installs them.</summary>
public static class Tools
{
    public static readonly string Repository = FindRepository();

    public static string Schema(string name) => Path.Combine(Repository, "src", "modules", "team", "Protocol", name);

    public static IEnumerable<string> Schemas => Directory.GetFiles(Path.Combine(Repository, "src", "modules", "team", "Protocol"), "*.fbs").Order();

    /// <summary>Runs a program in a folder and answers its standard output; a failure fails the test with its standard error.</summary>
    public static byte[] Run(string program, string folder, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        // A program that reads its input sees the end at once instead of waiting.
        process.StandardInput.Close();
        using var output = new MemoryStream();
        // Both pipes are drained during the run, since a full one would block the program and
        // WaitForExit with it.
        var copy = process.StandardOutput.BaseStream.CopyToAsync(output);
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        // The program can exit before its last bytes are copied.
        copy.GetAwaiter().GetResult();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {errors.GetAwaiter().GetResult()}");
        return output.ToArray();
    }

    private static string FindRepository()
    {
        // Climbs from the test binaries until a folder holds Tilweave.slnx.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tilweave.slnx"))) return folder.FullName;
        }
        throw new InvalidOperationException("The repository was not found above the tests.");
    }
}
