namespace Evolane.Bench;

/// <summary>What a live stage has right now, counted the way the bare twin needs it.</summary>
internal readonly record struct StageCounts(int Tickers, int CoinsInReach, int Bodies, int Statics, int Routines, int Particles)
{
    /// <summary>Counts the stage's ticking behaviours, the coins within a camera's reach, bodies, static colliders, routines and live particles.</summary>
    public static StageCounts Of(Evolane.Engine.Engine engine)
    {
        var cameras = engine.Render.Cameras.Where(c => c.Enabled && c.IsActiveAndEnabled).ToList();
        var coins = engine.FindObjectsOfType<CoinSpin>();
        int inReach = coins.Count(c => cameras.Any(cam =>
            System.Numerics.Vector3.DistanceSquared(cam.Transform.Position, c.Transform.Position) <= cam.FarClipPlane * cam.FarClipPlane));
        int withBody = engine.FindObjectsOfType<Evolane.Engine.Collider>().Count(c => c.AttachedRigidbody is not null);
        return new StageCounts(
            engine.Lifecycle.UpdateListCount + engine.Lifecycle.LateUpdateListCount - coins.Count,
            inReach,
            engine.Physics.BodyCount,
            engine.Physics.ColliderCount - withBody,
            engine.Routines.Count,
            engine.Particles.Systems.Sum(p => p.ParticleCount));
    }

    public BareStageFrame Twin() => new(Tickers, CoinsInReach, Bodies, Statics, Routines, Particles);
}
