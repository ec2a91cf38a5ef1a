using System.Numerics;
using System.Reflection;
using Tilweave.App;
using Tilweave.Game.Quests;

namespace Tilweave.Tests.Game;

public sealed class WarmUpMethodsTests
{
    private const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly MethodInfo Listed = typeof(DesktopApp).Assembly.GetType("Tilweave.App.WarmUp")!.GetMethod("ListedMethods", BindingFlags.Static | BindingFlags.NonPublic)!;

    public static TheoryData<string, MethodBase[]> Lines() => new()
    {
        // A reference type's argument is shared code, which the runtime names so.
        { "System.Collections.Generic.Dictionary`2[System.__Canon,System.Numerics.Vector2]::FindValue", Named(typeof(Dictionary<object, Vector2>), "FindValue") },
        { "System.Collections.Generic.Dictionary`2[Tilweave.Game.Quests.SEASON_QUEST_TYPE,System.__Canon]::FindValue", Named(typeof(Dictionary<SEASON_QUEST_TYPE, object>), "FindValue") },
        // Every overload of the name, of a type over arrays and pairs.
        { "System.Collections.Generic.List`1[System.ValueTuple`2[System.Int32,System.Int32[]]]::CopyTo", Named(typeof(List<(int, int[])>), "CopyTo") },
        { "System.Collections.Generic.List`1[System.Numerics.Vector2]::.ctor", [.. typeof(List<Vector2>).GetConstructors(All).Where(ctor => !ctor.IsStatic)] },
        // A nested type whose arguments include its outer type's.
        { "System.Collections.Generic.Dictionary`2+Enumerator[System.Int32,System.__Canon]::MoveNext", Named(typeof(Dictionary<int, object>.Enumerator), "MoveNext") },
        // A generic method's own arguments are not named: it is taken as for reference types.
        { "System.Linq.Enumerable::Select", [.. Named(typeof(Enumerable), "Select").Cast<MethodInfo>().Select(select => select.MakeGenericMethod(typeof(object), typeof(object)))] },
        // The game's own code may run static constructors that want a world, which the warm-up's thread has not.
        { "Tilweave.Runtime.Scene.ParticleSystem::LayTrail", [] },
        { "System.Collections.Generic.List`1[System.Int32,System.Int32]::Add", [] },
        { "System.Collections.Generic.List`1[System.Int32::Add", [] },
        { "System.NoSuchType`1[System.Int32]::Add", [] },
        { "System.Collections.Generic.List`1[System.Int32]::NoSuchMethod", [] },
        { "dynamicClass::Getreason", [] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_listed_line_names_the_methods_of_that_name_of_its_type_closed_over_its_instantiation(string line, MethodBase[] expected)
    {
        var found = (List<MethodBase>)Listed.Invoke(null, [line, null])!;
        Assert.Equal(expected.OrderBy(method => method.ToString()), found.OrderBy(method => method.ToString()));
    }

    private static MethodBase[] Named(Type type, string name) => [.. type.GetMethods(All).Where(method => method.Name == name)];
}
