using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

public sealed class DestroyInCallbackTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    public enum Who { Coin, Car }

    // Two cars reach one coin in the same step; whoever is destroyed in the first enter hears nothing
    // more, nothing more is said about it, and no exit follows for it.
    [Theory]
    [InlineData(Who.Coin, false)]
    [InlineData(Who.Coin, true)]
    [InlineData(Who.Car, false)]
    [InlineData(Who.Car, true)]
    public void DestroyedPartyGetsNoFurtherCallbacks(Who destroyed, bool immediately)
    {
        var coin = _world.Box("Coin", new Vector3(0, 0, 1.1f), Vector3.One, trigger: true);
        var left = _world.Box("Left", new Vector3(-0.6f, 0, 0), Vector3.One);
        var right = _world.Box("Right", new Vector3(0.6f, 0, 0), Vector3.One);
        PhysicsFixture.Body(left, new Vector3(0, 0, 6));
        PhysicsFixture.Body(right, new Vector3(0, 0, 6));
        var coinLog = PhysicsFixture.Recorder(coin);
        var leftLog = PhysicsFixture.Recorder(left);
        var rightLog = PhysicsFixture.Recorder(right);
        Action<ContactRecorder> destroySelf = r =>
        {
            if (immediately)
            {
                r.Engine.DestroyImmediate(r.SceneObject);
            }
            else
            {
                r.Destroy(r.SceneObject);
            }
        };
        if (destroyed == Who.Coin)
        {
            coinLog.OnEnter = destroySelf;
        }
        else
        {
            leftLog.OnEnter = destroySelf;
            rightLog.OnEnter = destroySelf;
        }

        _world.Step(60);

        int coinHeard = coinLog.Events.Count;
        int carsHeard = leftLog.Events.Count + rightLog.Events.Count;
        if (destroyed == Who.Coin)
        {
            // Only the first pair's enter went out, to both of its sides; the second car never met a live coin.
            Assert.Equal(new[] { 1, 1 }, new[] { coinHeard, carsHeard });
            Assert.False(coin.IsAlive());
        }
        else
        {
            // Each car destroys itself on its own enter; the coin hears both cars enter and neither leave.
            Assert.Equal(new[] { "trigger enter Left", "trigger enter Right" }, coinLog.Events.Order());
            Assert.Equal(2, carsHeard);
            Assert.False(left.IsAlive() || right.IsAlive());
        }
        Assert.DoesNotContain(coinLog.Events.Concat(leftLog.Events).Concat(rightLog.Events), e => e.Contains("exit"));
    }

    [Fact]
    public void DestroyedObjectLeavesTheWorld()
    {
        var coin = _world.Box("Coin", Vector3.Zero, Vector3.One, trigger: true);
        var car = _world.Box("Car", Vector3.Zero, Vector3.One);
        PhysicsFixture.Body(car, Vector3.Zero);
        PhysicsFixture.Recorder(coin).OnEnter = r => r.Destroy(r.SceneObject);
        Assert.Equal(2, _world.Physics.ColliderCount);

        _world.Step(2);

        Assert.Equal(1, _world.Physics.ColliderCount);
        Assert.Equal(0, _world.Physics.ContactCount);
    }
}
