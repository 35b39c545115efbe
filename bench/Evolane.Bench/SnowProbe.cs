using System.Globalization;
using Common.DataTables;
using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>
/// How much of stage 4's snow the camera can see, and whether the snow's filter ever turns down a flake
/// that would have shown. The stage is played from its title through the run, the goal and the result
/// screen with a filter that asks the snow's own one but keeps every flake, so the snow is simulated as
/// without a filter; each frame every flake is looked up in the camera's view. It prints the live flakes,
/// those the filter would not have kept, those in view and those behind the camera (means over the frames),
/// and exits 1 when a flake the filter turned down came into view.
/// Run with <c>dotnet run -c Release --project bench/Evolane.Bench -- --snow-probe [FRAMES]</c>.
/// </summary>
internal static class SnowProbe
{
    private sealed class Recorder(IParticleFilter inner) : IParticleFilter
    {
        public HashSet<(float, float, float, float)> TurnedDown { get; } = new();

        public int Births { get; private set; }

        public bool Keeps(in Particle particle)
        {
            Births++;
            if (!inner.Keeps(particle))
            {
                TurnedDown.Add(Key(particle));
            }
            return true;
        }
    }

    // A flake's velocity and lifetime never change in its steady fall: together they name it.
    private static (float, float, float, float) Key(in Particle p) => (p.Velocity.X, p.Velocity.Y, p.Velocity.Z, p.Lifetime);

    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 6000;
        string data = Path.Combine(Path.GetTempPath(), "evolane-snow-probe-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new HeadlessOptions { DataDirectory = data });
        EvolaneGame.Install(host.Engine);
        MainStageOptions.For(host.Engine).IncludeDebugMenu = false;
        AutoPlaySetup.Attach(host.Engine, 1);
        host.Engine.AddLoadHook(e => LaunchSelections.Apply(e, 4, null, null));
        host.Boot(EvolaneGame.BootScene);

        Recorder? recorder = null;
        ParticleSystem? snow = null;
        long live = 0, turnedDown = 0, inView = 0, behind = 0, counted = 0, violations = 0;
        int most = 0;
        float lowEye = float.MaxValue, highEye = float.MinValue, lastZ = float.NaN, backwards = 0f;
        var states = new SortedDictionary<string, int>();
        for (int frame = 0; frame < frames; frame++)
        {
            host.Step();
            if (snow is null || !snow.IsAlive())
            {
                snow = host.Engine.Particles.Systems.FirstOrDefault(s => s.SceneObject.GetComponent<Snowfall>() is not null);
                if (snow?.Filter is { } own)
                {
                    recorder = new Recorder(own);
                    snow.Filter = recorder;
                    snow.Clear();
                }
                continue;
            }
            var camera = host.Engine.Render.MainCamera;
            if (camera is null || recorder is null)
            {
                continue;
            }
            string state = GameMain.Instance?.CurrentState.ToString() ?? "none";
            states[state] = states.GetValueOrDefault(state) + 1;
            var eye = camera.Transform.Position;
            lowEye = MathF.Min(lowEye, eye.Y);
            highEye = MathF.Max(highEye, eye.Y);
            if (!float.IsNaN(lastZ))
            {
                backwards = MathF.Max(backwards, lastZ - eye.Z);
            }
            lastZ = eye.Z;
            var toCamera = camera.WorldToCameraMatrix;
            var flakes = snow.Particles;
            most = Math.Max(most, flakes.Length);
            counted++;
            for (int i = 0; i < flakes.Length; i++)
            {
                var p = flakes[i];
                bool down = recorder.TurnedDown.Contains(Key(p));
                var view = camera.WorldToViewportPoint(p.Position);
                bool seen = view.Z >= camera.NearClipPlane && view.Z <= camera.FarClipPlane &&
                            view.X is >= 0f and <= 1f && view.Y is >= 0f and <= 1f;
                live++;
                turnedDown += down ? 1 : 0;
                inView += seen ? 1 : 0;
                behind += System.Numerics.Vector3.Transform(p.Position, toCamera).Z < 0f ? 1 : 0;
                if (seen && down)
                {
                    violations++;
                }
            }
        }
        host.Dispose();
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
        double per = Math.Max(1, counted);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"snow over {counted} frames ({string.Join(", ", states.Select(s => $"{s.Key} {s.Value}"))}): live {live / per:F0} (most {most}), " +
            $"not kept by the filter {turnedDown / per:F0}, in view {inView / per:F0}, behind the camera {behind / per:F0}; " +
            $"births {recorder?.Births ?? 0}, turned down {recorder?.TurnedDown.Count ?? 0}; camera height {lowEye:F2}..{highEye:F2}, " +
            $"largest step back {backwards:F3}; flakes in view that the filter turned down: {violations}"));
        return violations == 0 ? 0 : 1;
    }
}
