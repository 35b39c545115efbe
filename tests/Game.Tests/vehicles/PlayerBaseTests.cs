/*
 * Runs a Player_Base in a bare GameWorld with only a flow object and a particle system around it.
 * The constructor builds these once for each test; the tests then set fields on the runner, send
 * keys or pointer moves through the host and step frames of 1/60 s. The first step performs the
 * runner's init, which puts it at the origin in Wait, and the S key starts the run. A test that
 * forces a state with ChangeState therefore steps once beforehand.
 */
using System.Numerics;
using Evolane.Engine;
using Evolane.Game.Tests.Support;
using Scenes.MainGame.Players;

namespace Evolane.Game.Tests.Vehicles;

/// <summary>
/// The runner on its own: an idle flow controller for the start flag and the drag input, and the
/// runner with a clear-border particle, steering between −4.5 and 4.5 at 6 units a second.
/// </summary>
public sealed class PlayerBaseTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly Player_Base _runner;
    private readonly ParticleSystem _sparkles;

    public PlayerBaseTests()
    {
        // Readonly fields cannot be assigned inside a lambda, so the build fills these locals and
        // the constructor copies them afterwards.
        Player_Base runner = null!;
        ParticleSystem sparkles = null!;
        _world.Build(() =>
        {
            var flow = new SceneObject(_world.Engine, "GameMain");
            flow.AddComponent<RunnerTestFlow>().m_gameMain = flow.AddComponent<GameMain>();
            var obj = new SceneObject(_world.Engine, "Runner");
            runner = obj.AddComponent<Player_Base>();
            // Six equal speeds make the runner go 6 units a second whichever entry it picks.
            var param = new PlayerParam { m_frontVelocity = [6f, 6f, 6f, 6f, 6f, 6f] };
            param.OnEnable();
            runner.m_playerParam = param;
            sparkles = new SceneObject(_world.Engine, "Sparkles", obj.Transform).AddComponent<ParticleSystem>();
            // With no start of its own, the particle system can only be found playing because the
            // runner started it, and looping keeps it from running out before the check.
            sparkles.PlayOnEnable = false;
            sparkles.Loop = true;
            runner.m_clearborderParticle = sparkles;
            runner.XMin = -4.5f;
            runner.XMax = 4.5f;
        });
        _runner = runner;
        _sparkles = sparkles;
    }

    public void Dispose() => _world.Dispose();

    private void StartRun()
    {
        // Two frames take the runner from the key press to Run. In a test that has not stepped
        // yet, they cover the init as well.
        _world.Host.PressKey(Key.S);
        _world.Step(2);
    }

    /// <summary>Drags the pointer sideways by <paramref name="pixelsPerFrame"/> for a number of frames.</summary>
    private void Drag(float pixelsPerFrame, int frames)
    {
        var host = _world.Host;
        float x = 270f;
        // The press gets a frame of its own before the first move, so the whole drag is measured
        // from x = 270.
        host.PointerDown(x, 480f);
        _world.Step();
        for (int i = 0; i < frames; i++)
        {
            x += pixelsPerFrame;
            host.PointerMove(x, 480f);
            _world.Step();
        }
        host.PointerUp();
        _world.Step();
    }

    [Theory]
    [InlineData(Player_Base.ModelType.Skinhead, false)]
    [InlineData(Player_Base.ModelType.OneHair, false)]
    [InlineData(Player_Base.ModelType.Mohican, true)]
    [InlineData(Player_Base.ModelType.Long, true)]
    [InlineData(Player_Base.ModelType.Afro, true)]
    public void InitAppliesTheNextStyleThenLeavesTheCurrentTypeAtMax(Player_Base.ModelType next, bool sparkles)
    {
        _runner.m_nextModelType = next;
        // A start away from the origin makes the return to zero visible.
        _runner.Transform.Position = new Vector3(2f, 0f, 9f);

        _world.Step();

        Assert.Equal(sparkles, _sparkles.IsPlaying);
        // The current type reads Max once the init is over, so the style that was applied has to
        // be recognised by its sparkles.
        Assert.Equal(Player_Base.ModelType.Max, _runner.CurrentModelType);
        Assert.Equal(Player_Base.State.Wait, _runner.CurrentState);
        Assert.Equal(Vector3.Zero, _runner.Transform.Position);
    }

    [Fact]
    public void ItWaitsForTheRunToStartThenRunsForward()
    {
        _world.Step(10);
        Assert.Equal(Player_Base.State.Wait, _runner.CurrentState);
        Assert.Equal(0f, _runner.Transform.Position.Z);

        StartRun();
        Assert.Equal(Player_Base.State.Run, _runner.CurrentState);
        _world.Step(60);

        // Sixty frames at 6 units a second give 6 units. The margin of 0.2 is two frames of
        // travel, for those already run in StartRun.
        Assert.InRange(_runner.Transform.Position.Z, 6f - 0.2f, 6f + 0.2f);
        Assert.Equal(Player_Base.State.Run, _runner.CurrentState);
    }

    /// <summary>
    /// At 40 pixels a frame the drag covers 960 pixels, or 10 inches, worth 25 units, so these rows
    /// end at the bounds. The right stop lies 0.01 inside XMax.
    /// </summary>
    [Theory]
    [InlineData(-40f, -4.5f)]
    [InlineData(40f, 4.49f)]
    [InlineData(2f, 1.25f)]
    public void SteeringFollowsTheDragAndStopsAtTheBounds(float pixelsPerFrame, float expectedX)
    {
        StartRun();

        Drag(pixelsPerFrame, 24);

        // 96 dpi: 2 pixels a frame is 1/48 inch, times the gain 150 and 1/60 s, for 24 frames.
        Assert.Equal(expectedX, _runner.Transform.Position.X, 3);
    }

    [Fact]
    public void UnsetBoundsHoldTheRunnerNearTheMiddleInsteadOfFailing()
    {
        // With both bounds at 0 the right stop becomes -0.01, below the left one. Math.Clamp
        // throws on such a reversed range, so the runner has to settle between the two without an
        // error.
        _runner.XMin = 0f;
        _runner.XMax = 0f;
        StartRun();

        Drag(40f, 10);

        Assert.InRange(_runner.Transform.Position.X, -0.01f, 0f);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void TheGoalMovesToTheStopPointInOneSecondThenStops()
    {
        _runner.m_stopStartPos = new Vector3(0f, 0f, 10f);
        _runner.m_stopPos = new Vector3(0f, 0f, 16f);
        // The init ends in Wait, so it must be over before Goal is set.
        _world.Step();

        _runner.ChangeState(Player_Base.State.Goal);
        _world.Step(30);
        Assert.Equal(13f, _runner.Transform.Position.Z, 1);
        // This makes 61 frames in all, one more than the second the move takes. The state count
        // must then read exactly 1 and not overshoot.
        _world.Step(31);

        Assert.Equal(Player_Base.State.Stop, _runner.CurrentState);
        Assert.Equal(1f, _runner.m_stateCount);
    }

    [Fact]
    public void ResetSendsTheRunnerBackToTheStart()
    {
        StartRun();
        _world.Step(30);

        // The reset shows on the next step, which puts the runner at the origin. One frame later
        // it runs again without another key press, because the run has already been started.
        _runner._Reset();
        _world.Step();

        Assert.Equal(Vector3.Zero, _runner.Transform.Position);
        Assert.False(_runner.PanelEffect);
        _world.Step();
        Assert.Equal(Player_Base.State.Run, _runner.CurrentState);
    }

    /// <summary>
    /// Max and a value outside the enumeration both fall back to index 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(Player_Base.ModelType.Skinhead, 17)]
    [InlineData(Player_Base.ModelType.OneHair, 16)]
    [InlineData(Player_Base.ModelType.Mohican, 6)]
    [InlineData(Player_Base.ModelType.Long, 11)]
    [InlineData(Player_Base.ModelType.Afro, 12)]
    [InlineData(Player_Base.ModelType.Max, 0)]
    [InlineData((Player_Base.ModelType)42, 0)]
    public void HairIndexByModelType(Player_Base.ModelType type, int index) =>
        Assert.Equal(index, _runner.GetHairIndex(type));

    [Theory]
    [InlineData(Player_Base.State.none)]
    [InlineData(Player_Base.State.MAX)]
    [InlineData((Player_Base.State)(-3))]
    public void AStateWithoutHandlerStays(Player_Base.State state)
    {
        _world.Step();
        _runner.ChangeState(state);

        _world.Step(3);

        Assert.Equal(state, _runner.CurrentState);
        // The before-state follows too, which shows that a step still records the state when no
        // handler runs.
        Assert.Equal(state, _runner.BeforeState);
    }
}
