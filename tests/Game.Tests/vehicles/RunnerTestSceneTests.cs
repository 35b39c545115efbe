/*
 * Boots the registered runner test scene by name and drives it with keys and pointer moves,
 * reading the results from the runner found in the world. The constructor registers the scene
 * before booting it and steps one frame, so each test begins with a runner already in place.
 */
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Vehicles;

public sealed class RunnerTestSceneTests : IDisposable
{
    private readonly GameWorld _world = new();

    public RunnerTestSceneTests()
    {
        RunnerTestScene.Register(_world.Engine);
        _world.Host.Boot(RunnerTestScene.Name);
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Searches the engine at each use instead of keeping a reference from an earlier frame.
    /// </summary>
    private Player_Base Runner => _world.Engine.FindObjectOfType<Player_Base>()!;

    private AnimController Animation => Runner.m_currentAnimController!;

    /// <summary>
    /// Lists the names of all active children, so comparing with a single name also proves that the
    /// other styles are hidden.
    /// </summary>
    private List<string> ShownHair() => Runner.m_modelParent!.Children
        .Where(t => t.SceneObject.ActiveSelf).Select(t => t.SceneObject.Name).ToList();

    [Fact]
    public void TheRunnerStandsIdleUntilSThenRunsAndSteersWithinTheRoad()
    {
        _world.Step(5);
        Assert.Equal(AnimController.AnimState.Idle, Animation.m_eAnimState);
        Assert.Equal(0f, Runner.Transform.Position.Z);

        _world.Host.PressKey(Key.S);
        _world.Step(30);
        Assert.Equal(AnimController.AnimState.Move, Animation.m_eAnimState);
        Assert.True(Runner.Transform.Position.Z > 2f);

        _world.Host.PointerDown(100f, 400f);
        _world.Step();
        for (int x = 100; x <= 500; x += 20)
        {
            _world.Host.PointerMove(x, 400f);
            _world.Step();
        }
        // The right stop lies 0.01 inside XMax.
        Assert.Equal(RunnerTestScene.XMax - 0.01f, Runner.Transform.Position.X, 3);
        Assert.Empty(_world.Errors);
    }

    [Theory]
    [InlineData(Key.Alpha1, "Skinhead", false)]
    [InlineData(Key.Alpha2, "OneHair", false)]
    [InlineData(Key.Alpha3, "Mohican", true)]
    [InlineData(Key.Alpha4, "Long", true)]
    [InlineData(Key.Alpha5, "Afro", true)]
    public void ANumberKeyPicksTheHairStyleAndStartsOver(Key key, string hair, bool sparkles)
    {
        // Half a second of running takes the runner more than 2 units forward, so a position under
        // 0.5 after the number key proves that it was sent back.
        _world.Host.PressKey(Key.S);
        _world.Step(30);

        _world.Host.PressKey(key);
        _world.Step(2);

        Assert.Equal([hair], ShownHair());
        Assert.Equal(sparkles, Runner.m_clearborderParticle!.IsPlaying);
        Assert.True(Runner.Transform.Position.Z < 0.5f);
    }
}
