using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Pooled particle systems that go back to the pool when their last particle is gone.</summary>
public class ParticlePlayer : QFRecycler
{
    public ParticleSystem[] particleSystems = [];

    /// <summary>Sorted with the main systems, but neither played nor timed from here.</summary>
    public ParticleSystem[] subParticleSystems = [];

    /// <returns>The seconds until the object is given back.</returns>
    public float Play(bool defalutSortingLayer = false)
    {
        if (defalutSortingLayer) SetSortingLayer(SortingLayers.Default);
        var seconds = 0f;
        foreach (var system in particleSystems)
        {
            system.Play();
            seconds = Math.Max(seconds, system.TotalDuration);
        }
        Tweens.After(seconds, Recycle).SetLifetime(UseToken);
        return seconds;
    }

    public void Recycle() => QFPool.Abandon(this);

    protected override void OnCreated() => SetSortingLayer(SortingLayers.Particle);

    private void SetSortingLayer(string layer)
    {
        foreach (var system in particleSystems.Concat(subParticleSystems)) system.SortingLayer = layer;
    }
}
