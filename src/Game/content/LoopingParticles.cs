using System.Numerics;
using Evolane.Engine;

/// <summary>
/// Looping particle systems that stay quiet until the game plays them (the runner's sparkles, the bonus
/// road's confetti), as opposed to the one-shot bursts of <see cref="EffectTemplates"/>.
/// </summary>
internal static class LoopingParticles
{
    /// <summary>A new object under <paramref name="parent"/> with a looping, one-second-cycle system that does not play on enable.</summary>
    public static ParticleSystem Add(Engine engine, string name, Transform parent, Vector3 localPosition)
    {
        var obj = new SceneObject(engine, name, parent);
        obj.Transform.LocalPosition = localPosition;
        var system = obj.AddComponent<ParticleSystem>();
        system.PlayOnEnable = false;
        system.Loop = true;
        system.Duration = 1f;
        return system;
    }
}
