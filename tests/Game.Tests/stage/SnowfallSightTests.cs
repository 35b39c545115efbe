using System.Numerics;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Stage;

/// <summary>
/// The snow keeps only the flakes its camera can ever see. The view test is checked on single flakes
/// around a camera set up as the stage's, and on a whole stage-4 run: with a filter that asks the snow's
/// own one but keeps every flake, no flake it would have turned down ever comes into the camera's view.
/// </summary>
public sealed class SnowfallSightTests
{
    /// <summary>Asks the snow's filter about every newborn flake, notes the ones it turns down, and keeps them all.</summary>
    private sealed class Recorder(IParticleFilter inner) : IParticleFilter
    {
        public HashSet<(Vector3, float)> TurnedDown { get; } = new();

        public bool Keeps(in Particle particle)
        {
            if (!inner.Keeps(particle))
            {
                TurnedDown.Add((particle.Velocity, particle.Lifetime));
            }
            return true;
        }
    }

    public enum Flake { InView, FarBeside, AboveFallingIn, AboveTooShortLived, Behind, CrossingTheView, JustBesideTheEdge, WellBesideTheEdge }

    [Theory]
    [InlineData(Flake.InView, true)]
    [InlineData(Flake.FarBeside, false)]
    [InlineData(Flake.AboveFallingIn, true)]
    [InlineData(Flake.AboveTooShortLived, false)]
    [InlineData(Flake.Behind, false)]
    [InlineData(Flake.CrossingTheView, true)]
    [InlineData(Flake.JustBesideTheEdge, true)]
    [InlineData(Flake.WellBesideTheEdge, false)]
    public void A_flake_counts_as_seen_when_it_comes_within_the_view_at_some_moment_of_its_life(Flake flake, bool seen)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject(host.Engine, "Camera");
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 66f;
        o.Transform.Position = new Vector3(0f, 13.5f, -18f);
        o.Transform.Rotation = MathX.Euler(21f, 0f, 0f);
        var t = o.Transform;
        var fall = new Vector3(0f, -2f, 0f);
        var (position, velocity, seconds) = flake switch
        {
            Flake.InView => (camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 20f)), fall, 3f),
            Flake.FarBeside => (t.Position + new Vector3(15f, 2.5f, 10f), fall, 4f),
            // Above the top of the view, ten units ahead: falling for two seconds brings it in.
            Flake.AboveFallingIn => (camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f)) + t.Up * 1.5f, fall, 2f),
            Flake.AboveTooShortLived => (camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f)) + t.Up * 1.5f, fall, 0.1f),
            Flake.Behind => (t.Position + new Vector3(0f, -2f, -3f), fall, 4f),
            // Out on the left at birth and out on the right at death, across the picture in between.
            Flake.CrossingTheView => (camera.ViewportToWorldPoint(new Vector3(-1f, 0.5f, 10f)), new Vector3(8f, 0f, 0f), 3f),
            Flake.JustBesideTheEdge => (camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 20f)) + t.Right * 0.3f, Vector3.Zero, 1f),
            _ => (camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 20f)) + t.Right * 3f, Vector3.Zero, 1f),
        };
        Assert.Equal(seen, new SnowSight(camera, Snowfall.SightMargin).MaySee(position, velocity, seconds));
    }

    [Fact]
    public void No_flake_the_snow_turns_down_would_ever_have_come_into_view_in_a_stage_4_run()
    {
        using var stage = new StageWorld();
        var engine = stage.Engine;
        var driver = AutoPlaySetup.Attach(engine, 1);
        engine.AddLoadHook(e => LaunchSelections.Apply(e, 4, null, null));
        stage.Host.Boot(EvolaneGame.BootScene);
        Assert.True(stage.RunUntil(() => stage.All<Snowfall>().Count == 1, 600), "stage 4 has no snow");
        var snow = stage.All<Snowfall>()[0].SceneObject.GetComponent<ParticleSystem>()!;
        var recorder = new Recorder(snow.Filter!);
        snow.Filter = recorder;
        var camera = engine.Render.MainCamera!;

        int seenFlakes = 0;
        var states = new HashSet<GameMain.GameState>();
        // From the title (the camera standing still) through the run to the goal (the car rolling out).
        for (int frame = 0; frame < 5000 && !driver.IsFinished && snow.IsAlive(); frame++)
        {
            stage.Step();
            states.Add(stage.State);
            foreach (var p in snow.Particles)
            {
                var view = camera.WorldToViewportPoint(p.Position);
                if (view.Z < camera.NearClipPlane || view.X is < 0f or > 1f || view.Y is < 0f or > 1f)
                {
                    continue;
                }
                seenFlakes++;
                Assert.False(recorder.TurnedDown.Contains((p.Velocity, p.Lifetime)),
                    $"frame {stage.Host.Frames}: a turned-down flake is in view at {p.Position} (camera at {camera.Transform.Position})");
            }
        }
        Assert.Contains(GameMain.GameState.Title, states);
        Assert.Contains(GameMain.GameState.Game, states);
        Assert.True(seenFlakes > 0 && recorder.TurnedDown.Count > 0, $"{seenFlakes} flakes seen, {recorder.TurnedDown.Count} turned down");
    }
}
