using System.Numerics;
using CsCheck;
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

    /// <summary>The view test written plainly, one side after another, as the sides' lanes must answer it.</summary>
    private readonly struct PlainSight
    {
        private readonly Vector3 _eye;
        private readonly Quaternion _toView;
        private readonly float _tanX, _tanY, _normX, _normY, _near, _margin;

        public PlainSight(Camera camera, float margin)
        {
            var t = camera.Transform;
            _eye = t.Position;
            _toView = Quaternion.Conjugate(t.Rotation);
            _tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad);
            _tanX = _tanY * camera.Aspect;
            _normX = 1f / MathF.Sqrt(1f + _tanX * _tanX);
            _normY = 1f / MathF.Sqrt(1f + _tanY * _tanY);
            _near = camera.NearClipPlane;
            _margin = margin;
        }

        public bool MaySee(Vector3 position, Vector3 velocity, float seconds)
        {
            var r = Vector3.Transform(position - _eye, _toView);
            var v = Vector3.Transform(velocity, _toView);
            float[] a =
            [
                (r.X - _tanX * r.Z) * _normX, (-r.X - _tanX * r.Z) * _normX,
                (r.Y - _tanY * r.Z) * _normY, (-r.Y - _tanY * r.Z) * _normY, _near - r.Z,
            ];
            float[] b =
            [
                (v.X - _tanX * v.Z) * _normX, (-v.X - _tanX * v.Z) * _normX,
                (v.Y - _tanY * v.Z) * _normY, (-v.Y - _tanY * v.Z) * _normY, -v.Z,
            ];
            float end = MathF.Max(0f, seconds);
            if (Inside(a, b, 0f) || Inside(a, b, end))
            {
                return true;
            }
            for (int i = 0; i < 5; i++)
            {
                for (int j = i + 1; j < 5; j++)
                {
                    float slope = b[i] - b[j];
                    if (slope == 0f)
                    {
                        continue;
                    }
                    float t = (a[j] - a[i]) / slope;
                    if (t > 0f && t < end && Inside(a, b, t))
                    {
                        return true;
                    }
                }
            }
            return false;
        }

        private bool Inside(float[] a, float[] b, float t)
        {
            for (int i = 0; i < a.Length; i++)
            {
                if (a[i] + b[i] * t > _margin)
                {
                    return false;
                }
            }
            return true;
        }
    }

    [Fact]
    public void The_view_test_answers_as_the_plain_one_for_any_flake_and_camera()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject(host.Engine, "Camera");
        var camera = o.AddComponent<Camera>();
        // Flakes about a camera like the stage's, then anywhere at all: standing still, falling straight
        // (sides whose lines never cross), lives of no length or less, and the view's own edges.
        var coordinate = Gen.OneOf(Gen.Float[-40f, 40f], Gen.Float, Gen.Const(0f));
        var vector = Gen.Select(coordinate, coordinate, coordinate, (x, y, z) => new Vector3(x, y, z));
        var speed = Gen.OneOf(Gen.Const(Vector3.Zero), Gen.Float[-3f, 3f].Select(y => new Vector3(0f, y, 0f)), vector);
        var seconds = Gen.OneOf(Gen.Float[-1f, 6f], Gen.Const(0f), Gen.Float);
        // The lens often stays as it was, so a view made from the one before takes that one's slopes.
        var fieldOfView = Gen.OneOf(Gen.Float[20f, 100f], Gen.Const(66f), Gen.Const(-0f), Gen.Const(0f));
        var view = Gen.Select(fieldOfView, Gen.Float[-40f, 40f], Gen.Float[0.01f, 2f], vector);
        var earlier = new SnowSight(camera, Snowfall.SightMargin);
        // One thread: every sample moves the same camera.
        Gen.Select(view, vector, speed, seconds).Sample(c =>
        {
            var ((fov, pitch, near, eye), position, velocity, life) = c;
            camera.FieldOfView = fov;
            camera.NearClipPlane = near;
            o.Transform.Position = eye;
            o.Transform.Rotation = MathX.Euler(pitch, 0f, 0f);
            bool plain = new PlainSight(camera, Snowfall.SightMargin).MaySee(position, velocity, life);
            var fresh = new SnowSight(camera, Snowfall.SightMargin);
            var followed = new SnowSight(camera, Snowfall.SightMargin, in earlier);
            earlier = fresh;
            return fresh.MaySee(position, velocity, life) == plain && followed.MaySee(position, velocity, life) == plain;
        }, iter: 100_000, threads: 1);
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
