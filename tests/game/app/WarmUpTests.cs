using System.Reflection;
using System.Runtime.CompilerServices;
using Tilweave.App;

namespace Tilweave.Tests.Game;

public sealed class WarmUpTests
{
    /// <summary>A method renamed or made synchronous leaves its line behind, and the warm-up would silently skip it.</summary>
    [Fact]
    public void Each_async_method_that_the_warm_up_compiles_ahead_is_still_an_async_method_of_the_game()
    {
        var app = typeof(DesktopApp).Assembly;
        using var stream = app.GetManifestResourceStream("WarmUp.AsyncMethods.txt");
        Assert.NotNull(stream);
        var lines = new StreamReader(stream).ReadToEnd().Split('\n').Select(line => line.Trim()).Where(line => line.Length > 0 && !line.StartsWith('#')).ToList();
        Assert.NotEmpty(lines);
        var assemblies = new[] { app }.Concat(app.GetReferencedAssemblies().Where(name => name.Name!.StartsWith("Tilweave.", StringComparison.Ordinal)).Select(Assembly.Load))
            .SelectMany(assembly => assembly.GetReferencedAssemblies().Where(name => name.Name!.StartsWith("Tilweave.", StringComparison.Ordinal)).Select(Assembly.Load).Append(assembly))
            .Distinct().ToList();
        var missing = lines.Where(line =>
        {
            var (typeName, method) = (line[..line.IndexOf("::", StringComparison.Ordinal)], line[(line.IndexOf("::", StringComparison.Ordinal) + 2)..]);
            var type = assemblies.Select(assembly => assembly.GetType(typeName)).OfType<Type>().FirstOrDefault();
            return type?.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Any(m => m.Name == method && m.GetCustomAttribute<AsyncStateMachineAttribute>() is not null) != true;
        }).ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// The warm-up makes the JSON reader's code for the records of a sign-in and a sync from a list of their names, which it resolves
    /// one by one: a record added, renamed or moved would otherwise be left to the frame that its answer arrives in.
    /// </summary>
    [Fact]
    public void The_warm_ups_list_of_records_names_every_record_of_the_services_and_the_sync()
    {
        const BindingFlags Declared = BindingFlags.Static | BindingFlags.NonPublic;
        var warmUp = typeof(DesktopApp).Assembly.GetType("Tilweave.App.WarmUp")!;
        var listed = ((IEnumerable<string>)warmUp.GetMethod("ReadNames", Declared)!.Invoke(null, ["WarmUp.Records.txt"])!).ToList();
        var records = ((IEnumerable<Type>)warmUp.GetMethod("RecordsOfTheGame", Declared)!.Invoke(null, null)!).Select(type => type.FullName!).ToList();
        Assert.True(records.Count > 10, $"{records.Count} records");
        Assert.True(listed.SequenceEqual(records), $"The list should read:\n{string.Join("\n", records)}");
    }

    /// <summary>The warm-up finds the weekend's record by its name: one renamed or reshaped would be skipped as silently.</summary>
    [Fact]
    public void The_weekends_table_that_the_warm_up_reads_ahead_is_still_the_one_that_its_page_reads()
    {
        var tables = typeof(Tilweave.Game.Events.WeekendLevelTable).GetNestedType("Tables", BindingFlags.NonPublic);
        Assert.NotNull(tables);
        Assert.NotNull(tables.GetConstructor([typeof(List<Tilweave.Game.Events.LevelTable>), typeof(Tilweave.Game.Events.LevelTable)]));
    }

    /// <summary>The warm-up finds the wiring's first records by their names, and reads their files: one renamed or moved would be skipped as silently.</summary>
    [Fact]
    public void The_warm_up_reads_each_record_that_the_wiring_reads_first()
    {
        var read = typeof(DesktopApp).Assembly.GetType("Tilweave.App.WarmUp")?.GetMethod("ReadAsTheWiringDoes", BindingFlags.Static | BindingFlags.NonPublic);
        Assert.NotNull(read);
        Assert.Equal(["DeviceStandin+Identity", "GameServiceStandin+Console", "ConfigurationTable"],
            ((List<Type>)read.Invoke(null, null)!).Select(type => type.FullName![(type.Namespace!.Length + 1)..]));
    }

    /// <summary>
    /// The rules are compiled as they first run, and the warm-up runs them ahead: a game that plays on, and one that is won, so that a
    /// first win's moves left, turned into specials, are compiled too. Rules that no longer let it win in its moves would leave that
    /// to the first win's frames.
    /// </summary>
    [Fact]
    public void The_rules_warm_up_plays_a_game_on_and_wins_another_without_a_fault()
    {
        var play = typeof(DesktopApp).Assembly.GetType("Tilweave.App.WarmUp")?.GetMethod("PlayRulesGames", BindingFlags.Static | BindingFlags.NonPublic);
        Assert.NotNull(play);
        Assert.Equal([false, true], (bool[])play.Invoke(null, null)!);
    }
}
