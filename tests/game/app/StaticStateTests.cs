/*
 * Fails when an assembly of the game, tests aside, declares a static field outside World that is
 * neither readonly nor const, and names each such field in the failure.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tilweave.Tests.Game;

public class StaticStateTests
{
    [Fact]
    public void No_mutable_static_field_lives_outside_the_world()
    {
        var assemblies = Directory.GetFiles(AppContext.BaseDirectory, "*Tilweave*.dll")
            .Where(path => !Path.GetFileName(path).Contains("Tests"))
            .Select(path => Assembly.Load(AssemblyName.GetAssemblyName(path)))
            .ToList();
        // Guards the search itself: had it found no assemblies, the query below would yield
        // nothing and the test would pass unchecked.
        Assert.Contains(typeof(World).Assembly, assemblies);

        var fields =
            from type in assemblies.SelectMany(a => a.GetTypes())
            where type != typeof(World) && !type.FullName!.Contains('<') && !type.IsDefined(typeof(CompilerGeneratedAttribute))
            from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            where !field.IsInitOnly && !field.IsLiteral
            select $"{type.FullName}.{field.Name}";
        Assert.Equal("", string.Join('\n', fields));
    }
}
