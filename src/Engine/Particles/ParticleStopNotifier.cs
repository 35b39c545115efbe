/*
 * Switches on the stop action of a system that ParticleSystem.Advance found stopped and empty;
 * Advance disarms the system first, so a listener may call Play and arm it anew.
 */
namespace Evolane.Engine;

/// <summary>Carries out a particle system's stop action once its play has ended and its particles died.</summary>
internal static class ParticleStopNotifier
{
    public static void Run(ParticleSystem system)
    {
        // None matches no case, so nothing happens.
        switch (system.StopAction)
        {
            case ParticleStopAction.Disable:
                system.SceneObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                system.Engine.Destroy(system.SceneObject);
                break;
            case ParticleStopAction.Callback:
                Notify(system);
                break;
        }
    }

    private static void Notify(ParticleSystem system)
    {
        var components = system.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested right before each call, because an earlier listener may have destroyed or
            // disabled this component; one that is not a Behaviour is only checked for
            // destruction.
            if (c is not IParticleStopListener listener || c.IsDestroyed || (c is Behaviour b && !b.IsActiveAndEnabled))
            {
                continue;
            }
            // Caught per listener, so one that throws is logged and the rest are still told.
            try
            {
                listener.OnParticleSystemStopped(system);
            }
            catch (Exception e)
            {
                system.Log.Exception(e, $"OnParticleSystemStopped of {c.GetType().Name} on {c.Name}");
            }
        }
    }
}
