using System.Runtime.CompilerServices;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Game;

/// <summary>What the test host sets up once for every world that its tests run side by side.</summary>
internal static class TestProcess
{
    [ModuleInitializer]
    internal static void Start() => PictureMemory.ShareAmong(Environment.ProcessorCount);
}
