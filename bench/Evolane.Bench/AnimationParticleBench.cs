/*
 * Builds one headless world in Setup and then steps it through Frame, which serves both as the
 * warm-up step and as the measured method. The frame counter runs on from the warm-up into the
 * measurement, so the rhythm of cross-fades is not broken. Clips find their targets by object
 * name, so the names given in Setup and the paths used in Clip must change together.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>
/// Steady-state frames of a world full of animators (cross-fading between looping states) and looping
/// particle systems. The memory column must read 0 B: neither animation nor particles allocate per frame.
/// </summary>
[MemoryDiagnoser]
public class AnimationParticleBench
{
    private const int Animators = 40;
    private const int Systems = 20;

    private HeadlessHost _host = null!;
    private readonly List<Animator> _animators = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var engine = _host.Engine;
        var idle = Clip("idle", 1f);
        var move = Clip("move", 0.5f);
        for (int i = 0; i < Animators; i++)
        {
            var car = new SceneObject(engine, "Car" + i);
            var body = new SceneObject(engine, "Body", car.Transform);
            _ = new SceneObject(engine, "Wheel", body.Transform);
            var animator = car.AddComponent<Animator>();
            animator.AddState("Idle", idle);
            animator.AddState("Move", move);
            _animators.Add(animator);
        }
        for (int i = 0; i < Systems; i++)
        {
            var effect = new SceneObject(engine, "Effect" + i);
            effect.AddComponent(new ParticleSystem
            {
                Loop = true,
                Duration = 1f,
                RateOverTime = 60f,
                StartLifetime = new FloatRange(0.5f, 1f),
                GravityModifier = 0.5f,
                SizeOverLifetime = AnimationCurve.EaseOutQuad(),
                ColorOverLifetime = ColorGradient.FadeOut(),
                Bursts = new[] { new ParticleBurst(0f, 20) },
            });
        }
        // Warm up: pools filled, clips bound, every code path taken once.
        for (int i = 0; i < 240; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _frame++;
        if (_frame % 30 == 0)
        {
            // The target alternates: frame 30 gives 1, so Move, and frame 60 gives 2, so Idle. The
            // 240 warm-up frames end on a switch to Idle, so the first measured switch, at frame
            // 270, goes to Move.
            var target = (_frame / 30) % 2 == 0 ? "Idle" : "Move";
            for (int i = 0; i < _animators.Count; i++)
            {
                _animators[i].CrossFadeInFixedTime(target, 0.1f, 0, 0.05f);
            }
        }
        _host.Step();
    }

    /// <summary>
    /// The bob and the scale end on the value they start from and the wheel makes one whole turn,
    /// so the loop closes without a visible jump. With a length of 0.5 the body peaks at 0.25 s.
    /// </summary>
    private static AnimationClip Clip(string name, float length) =>
        new AnimationClip(name, length, loop: true)
            .AnimateKeysSmooth("Body", AnimatedProperty.LocalPosition,
                (0f, Vector3.Zero), (length / 2f, new Vector3(0f, 0.2f, 0f)), (length, Vector3.Zero))
            .AnimateEulerAngles("Body/Wheel", AnimationCurve.Linear(0f, 0f, length, 360f), null, null)
            .AnimateScale("Body", null, AnimationCurve.Smooth((0f, 1f), (length / 2f, 1.1f), (length, 1f)), null);
}
