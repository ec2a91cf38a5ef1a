namespace Tilweave.Runtime.Storage;

/// <summary>A damaged file is never written over: it goes beside itself as <c>NAME.damaged-N</c>, with the first N that no earlier one took.</summary>
public static class DamagedFile
{
    /// <summary>The first free name. A name is taken while a file of it exists with any of the endings (by default, none).</summary>
    public static string FreeName(string path, params string[] endings)
    {
        string[] taken = endings.Length == 0 ? [""] : endings;
        return Enumerable.Range(1, int.MaxValue).Select(number => $"{path}.damaged-{number}")
            .First(name => !taken.Any(ending => File.Exists(name + ending)));
    }

    /// <summary>Moves the file aside, and answers where to.</summary>
    public static string SetAside(string path)
    {
        var aside = FreeName(path);
        File.Move(path, aside);
        return aside;
    }

    /// <summary>Moves a SQLite database aside with its logs, since SQLite would replay them into the next file of that name.</summary>
    public static string SetAsideDatabase(string path)
    {
        string[] endings = ["-wal", "-shm", ""];
        var aside = FreeName(path, endings);
        foreach (var ending in endings.Where(ending => File.Exists(path + ending))) File.Move(path + ending, aside + ending);
        return aside;
    }
}
