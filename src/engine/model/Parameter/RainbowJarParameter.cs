namespace Tilweave.Engine.Model;

/// <summary>The contents of a rainbow jar, one flag per colour.</summary>
public class RainbowJarParameter : Parameter
{
    public bool[]? collection;
}
