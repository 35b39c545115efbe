using System.Numerics;
using Common.Singleton;
using Evolane.Engine;

/// <summary>
/// Shakes the picture for a moment when the player's car hits a step or a car: it watches the run's
/// hit counts and, after a new hit, sets the render world's view offset of the main camera, a jolt
/// that dies away within <see cref="Duration"/> seconds. Only the drawn picture moves; the camera's
/// transform, and so the popup's placement and every other world-to-screen conversion, stay exact.
/// </summary>
public sealed class ScreenShake : Behaviour
{
    /// <summary>Seconds a shake lasts.</summary>
    public const float Duration = 0.35f;

    /// <summary>Strongest shift of the picture after a step hit, world units.</summary>
    public float m_StepStrength = 0.22f;

    /// <summary>Strongest shift of the picture after a car hit, world units.</summary>
    public float m_CarStrength = 0.16f;

    private GameManager? m_Manager;
    private KeptInstance<GameManager> m_Kept;
    private int m_Steps, m_Cars;
    private float m_Strength, m_Left, m_Phase;

    /// <summary>Seconds of shake still to come.</summary>
    public float Remaining => m_Left;

    protected override void LateUpdate()
    {
        var manager = m_Kept.In(Engine);
        if (!ReferenceEquals(manager, m_Manager))
        {
            // A new run counts from zero: take its counts as they are, without a shake.
            m_Manager = manager;
            m_Steps = manager?.m_StepHitCount ?? 0;
            m_Cars = manager?.m_CarHitCount ?? 0;
        }
        if (manager is not null)
        {
            if (manager.m_StepHitCount > m_Steps)
            {
                Kick(m_StepStrength);
            }
            if (manager.m_CarHitCount > m_Cars)
            {
                Kick(m_CarStrength);
            }
            m_Steps = manager.m_StepHitCount;
            m_Cars = manager.m_CarHitCount;
        }
        float dt = Time.DeltaTime;
        if (m_Left <= 0f)
        {
            Engine.Render.MainViewOffset = Vector3.Zero;
            return;
        }
        m_Left = MathF.Max(0f, m_Left - dt);
        m_Phase += dt;
        Engine.Render.MainViewOffset = Offset(m_Strength * (m_Left / Duration), m_Phase);
    }

    protected override void OnDestroy() => Engine.Render.MainViewOffset = Vector3.Zero;

    /// <summary>
    /// The shift at <paramref name="time"/> seconds into a shake of <paramref name="strength"/>: two
    /// sines of unrelated frequencies per axis, so the jolt wanders instead of buzzing on one line.
    /// </summary>
    public static Vector3 Offset(float strength, float time) => new(
        strength * (0.7f * MathF.Sin(time * 73f) + 0.3f * MathF.Sin(time * 131f + 1.3f)),
        strength * (0.7f * MathF.Sin(time * 89f + 0.6f) + 0.3f * MathF.Sin(time * 157f + 2.1f)),
        0f);

    private void Kick(float strength)
    {
        // A second hit during a shake restarts it at the stronger of the two.
        m_Strength = m_Left > 0f ? MathF.Max(strength, m_Strength * (m_Left / Duration)) : strength;
        m_Left = Duration;
        m_Phase = 0.013f;
    }
}
