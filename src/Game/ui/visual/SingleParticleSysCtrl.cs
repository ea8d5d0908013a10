using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>A group of particle effects on an object and below it, started together.</summary>
public sealed class SingleParticleSysCtrl : Component
{
    /// <summary>Every particle effect of the group, the object's own first.</summary>
    public List<ParticleSystem> particleSystems = new();

    /// <summary>The first effect of the group, or none.</summary>
    public ParticleSystem? MainParticleSystem;

    /// <summary>Starts every effect of the group.</summary>
    public void PlayAllEffect()
    {
        foreach (var effect in particleSystems)
        {
            effect.Play();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        particleSystems = GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        MainParticleSystem = particleSystems.Count > 0 ? particleSystems[0] : null;
    }
}
