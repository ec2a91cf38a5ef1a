namespace Tilweave.Game.Views;

/// <summary>A pooled flare that a <see cref="LineHelper"/> can hold.</summary>
public class SelectLine : QFRecycler
{
    public ParticleSystem? flare;
}
