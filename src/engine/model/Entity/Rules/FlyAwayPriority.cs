namespace Tilweave.Engine.Model;

/// <summary>The amounts by which an entity changes its tile's rank as a target for flyers.</summary>
public static class FlyAwayPriority
{
    public const int Helpful = 10000;
    public const int Wanted = 100000;
    public const int Avoided = -100000;
}
