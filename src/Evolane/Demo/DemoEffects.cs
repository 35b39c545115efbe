/*
 * Adds a looping animation and a particle emitter to a car that has already been assembled. Attach
 * builds one clip that moves the body and tilts the antenna, gives it to an animator on the car,
 * then hangs the emitter on the car as a child.
 */
using System.Numerics;
using Evolane.Engine;

namespace EvolaneApp.Demo;

/// <summary>The demo car's animation (a bob of its body, a wobble of its antenna) and its sparkles.</summary>
internal static class DemoEffects
{
    public static void Attach(SceneObject car, SceneObject body, SceneObject antenna)
    {
        // The keys are absolute positions built from this one, so the body must be in place before
        // the call. A rest height of 0.55 peaks at 0.67; the first and last keys are equal, so the
        // loop has no jump.
        var rest = body.Transform.LocalPosition;
        var bob = new AnimationClip("Bob", 1.2f, loop: true)
            .AnimateKeysSmooth(body.Name, AnimatedProperty.LocalPosition,
                (0f, rest), (0.6f, rest + new Vector3(0f, 0.12f, 0f)), (1.2f, rest))
            .AnimateEulerAngles(antenna.Name, AnimationCurve.Smooth((0f, -12f), (0.6f, 12f), (1.2f, -12f)), null, null);
        var animator = car.AddComponent<Animator>();
        animator.AddState("Idle", bob);

        // The emitter turns with the car, but its particles are simulated in world space and do
        // not turn with it once emitted. At 40 a second, living 0.6 to 1.1 seconds, about 24 to 44
        // are alive at once.
        var sparkles = new SceneObject(car.Engine, "Sparkles", car.Transform);
        sparkles.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        sparkles.AddComponent(new ParticleSystem
        {
            Loop = true,
            Duration = 1f,
            RateOverTime = 40f,
            StartLifetime = new FloatRange(0.6f, 1.1f),
            StartSpeed = new FloatRange(1.5f, 3f),
            StartSize = new FloatRange(0.25f, 0.45f),
            StartColor = new ColorRange(new Color(1f, 0.9f, 0.4f), new Color(1f, 1f, 0.85f)),
            ConeAngle = 35f,
            GravityModifier = 0.4f,
            SimulationSpace = ParticleSimulationSpace.World,
            SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f),
            ColorOverLifetime = ColorGradient.FadeOut(),
            BlendMode = ParticleBlendMode.Additive,
        });
    }
}
