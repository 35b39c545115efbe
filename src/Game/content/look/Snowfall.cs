using System.Numerics;
using Evolane.Engine;

/// <summary>
/// Snow falling in front of the camera on a snowy stage: a looping particle system that keeps a fixed
/// place ahead of and above the camera, upright whatever the camera's tilt, and lets its flakes fall in
/// the world, so the car drives through them. The emission disc is wider than the portrait view; a flake
/// born where the camera can never see it (see <see cref="SnowSight"/>) is not kept, so only the snow
/// that shows is simulated and drawn, and every flake that shows is the one it would be otherwise.
/// </summary>
public sealed class Snowfall : Behaviour, IParticleFilter
{
    /// <summary>
    /// World units the view is widened by before a flake counts as never seen: half a flake's largest
    /// quad, the picture's strongest shake, and room to spare.
    /// </summary>
    public const float SightMargin = 0.6f;

    private Camera? m_Camera;

    // The view the last flakes were tested against: a frame's flakes are born together, before the camera moves on.
    private SnowSight m_Sight;
    private bool m_HasSight;

    /// <summary>The camera the snow keeps ahead of.</summary>
    public Transform? m_Target;

    /// <summary>Where the flakes are born, relative to the camera, world units.</summary>
    public Vector3 m_Offset = new(0f, 2.5f, 26f);

    /// <summary>Adds falling snow that follows <paramref name="camera"/>.</summary>
    public static Snowfall Attach(Engine engine, Transform camera)
    {
        var o = new SceneObject(engine, "Snowfall");
        var snow = o.AddComponent<Snowfall>();
        snow.m_Target = camera;
        snow.m_Camera = camera.SceneObject.GetComponent<Camera>();
        o.Transform.Position = camera.Position + snow.m_Offset;
        var s = o.AddComponent<ParticleSystem>();
        s.Loop = true;
        s.Duration = 1f;
        s.RateOverTime = 300f;
        s.MaxParticles = 1200;
        s.EmitDirection = -Vector3.UnitY;
        s.ConeAngle = 15f;
        s.EmitRadius = 18f;
        s.StartSpeed = new FloatRange(1.6f, 2.6f);
        s.StartLifetime = new FloatRange(3f, 4f);
        s.StartSize = new FloatRange(0.12f, 0.22f);
        s.StartColor = new ColorRange(Color.White, new Color(0.9f, 0.94f, 1f, 0.85f));
        s.SimulationSpace = ParticleSimulationSpace.World;
        s.RandomSeed = 4;
        s.Filter = snow;
        return snow;
    }

    protected override void LateUpdate()
    {
        if (m_Target.IsAlive())
        {
            Transform.Position = m_Target.Position + m_Offset;
        }
    }

    /// <summary>Keeps a newborn flake unless the camera can never see it in its life.</summary>
    public bool Keeps(in Particle particle)
    {
        if (!m_Camera.IsAlive() || !m_Camera.SceneObject.IsAlive())
        {
            return true;
        }
        if (!m_HasSight || !m_Sight.IsOf(m_Camera, SightMargin))
        {
            m_Sight = m_HasSight ? new SnowSight(m_Camera, SightMargin, in m_Sight) : new SnowSight(m_Camera, SightMargin);
            m_HasSight = true;
        }
        return m_Sight.MaySee(particle.Position, particle.Velocity, particle.Lifetime - particle.Age);
    }
}
