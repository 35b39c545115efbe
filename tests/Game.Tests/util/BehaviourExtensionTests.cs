/*
 * Checks the helpers that add delayed calls, waits, asset loading and enable switches to a
 * behaviour. A small probe sits on an object in a fresh scene tree, and the host is stepped frame
 * by frame while the tests count what happened. Frames are 1/60 s, which is where the expected
 * counts come from.
 */
using Evolane.Engine;

namespace Evolane.Game.Tests.Util;

public sealed class BehaviourExtensionTests : IDisposable
{
    private readonly SceneTree _tree = new();
    private readonly Probe _probe;

    public BehaviourExtensionTests() => _probe = _tree.Add("probe").AddComponent<Probe>();

    public void Dispose() => _tree.Dispose();

    [Fact]
    public void Invoke_calls_the_named_method_after_the_delay()
    {
        _probe.Invoke(_probe.Fire, 0.5f);
        // Half a second is 30 frames. Checking after 29 and 31 leaves room for rounding on the
        // frame in between, and the 60 further frames show that the call does not repeat.
        _tree.Host.Step(29);
        Assert.Equal(0, _probe.Fired);
        _tree.Host.Step(2);
        Assert.Equal(1, _probe.Fired);
        _tree.Host.Step(60);
        Assert.Equal(1, _probe.Fired);
    }

    /// <summary>
    /// At half speed, one second of game time takes 120 frames, while one real second still takes
    /// 60. One frame more is accepted.
    /// </summary>
    [Theory]
    [InlineData(false, 120)]
    [InlineData(true, 60)]
    public void Waits_count_game_time_or_real_time(bool realtime, int expectedFrames)
    {
        _tree.Engine.Time.TimeScale = 0.5f;
        bool done = false;
        _probe.StartCoroutine(Run());
        int start = _tree.Host.Frames;
        Assert.True(_tree.Host.RunUntil(() => done, 400));
        Assert.InRange(_tree.Host.Frames - start, expectedFrames, expectedFrames + 1);

        IEnumerator<Wait?> Run()
        {
            yield return Wait.Routine(realtime ? _probe.WaitForSecondsRealtime(1f) : _probe.WaitForSeconds(1f));
            done = true;
        }
    }

    [Theory]
    [InlineData("Tables/Found", true)]
    [InlineData("Tables/Missing", false)]
    [InlineData("Tables/NotAText", false)]
    public void LoadAsync_hands_the_loaded_asset_or_null_to_the_callback(string path, bool expectAsset)
    {
        var asset = new TextAsset("Found", "{}");
        _tree.Engine.Resources.Register("Tables/Found", asset);
        // This path exists but holds a template, not a text, so the load must give null for a
        // wrong type just as for a missing path.
        _tree.Engine.Resources.Register("Tables/NotAText", new Template("NotAText", e => new SceneObject(e)));
        int calls = 0;
        TextAsset? loaded = null;

        _probe.StartCoroutine(_probe.LoadAsync<TextAsset>(path, a =>
        {
            calls++;
            loaded = a;
        }));
        // The callback must not run inside StartCoroutine, so callers can finish their own setup
        // first.
        Assert.Equal(0, calls);
        _tree.Host.Step(3);

        // Counted apart from the result, because a null in loaded could also mean that the
        // callback never ran.
        Assert.Equal(1, calls);
        Assert.Equal(expectAsset ? asset : null, loaded);
    }

    [Fact]
    public void SetEnabled_switches_the_behaviour()
    {
        _probe.SetEnabled(false);
        Assert.False(_probe.IsEnabled());
        Assert.False(_probe.Enabled);
    }

    private sealed class Probe : Behaviour
    {
        public int Fired;

        public void Fire() => Fired++;
    }
}
