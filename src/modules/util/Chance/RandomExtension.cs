namespace Tilweave.Modules.Util;

public static class RandomExtension
{
    /// <summary>A stream that gives the same numbers as the source from here on, each on its own.</summary>
    public static RandomStream DeepClone(this RandomStream source) => new(source.State);
}
