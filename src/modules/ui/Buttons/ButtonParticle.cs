/*
 * Restarts a set of particle systems by activating the node, emptying them and playing them, or
 * empties them and deactivates the node.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Particles on a button, played from their start or put away.</summary>
public sealed class ButtonParticle : Component
{
    public ParticleSystem[] particles = [];

    public void ShowEffect()
    {
        Node.Active = true;
        ClearParticles();
        foreach (var system in particles) system.Play();
    }

    public void ResetEffect()
    {
        ClearParticles();
        Node.Active = false;
    }

    private void ClearParticles()
    {
        foreach (var system in particles)
        {
            // Stopping ends the emission only; clearing also removes the particles already in
            // flight.
            system.Stop();
            system.Clear();
        }
    }
}
