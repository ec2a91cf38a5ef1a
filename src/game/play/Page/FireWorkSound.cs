namespace Tilweave.Game.Play;

/// <summary>Takes the events of a firework's animation, which are silent.</summary>
public sealed class FireWorkSound : Component
{
    public void Enter() { }
    public void Firework1() { }
    public void Firework2() { }
}
