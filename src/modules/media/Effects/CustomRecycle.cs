namespace Tilweave.Modules.Media;

/// <summary>Makes a template poolable, and does nothing else.</summary>
public class CustomRecycle : Recycler;
