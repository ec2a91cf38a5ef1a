namespace Tilweave.PlatformLayer.Core;

/// <summary>For a build without the Android layer: install it with <c>world.Set&lt;NativeInterfaceBase&gt;</c>.</summary>
public sealed class DummyExt : NativeInterfaceBase;
