/*
 * Checks that a pair of layers set to be ignored produces neither callbacks nor blocking, and that
 * the layer matrix itself keeps its rules. xUnit builds a new instance for each test case, so each
 * starts from a fresh world in which the constructor has already ignored ReleasePlayer against
 * Enemy. The driving tests place boxes, step the world and compare the car's recorded events; the
 * others query the matrix directly.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

public sealed class LayerFilterTests : IDisposable
{
    private const int Player = 7;
    private const int ReleasePlayer = 9;
    private const int Enemy = 10;

    private readonly PhysicsFixture _world = new();

    public LayerFilterTests() => _world.Physics.IgnoreLayerCollision(ReleasePlayer, Enemy);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(Player, true)]
    [InlineData(ReleasePlayer, false)]
    public void IgnoredLayersNeitherTriggerNorCollide(int carLayer, bool meets)
    {
        var car = _world.Box("Car", Vector3.Zero, Vector3.One, layer: carLayer);
        PhysicsFixture.Body(car, new Vector3(0, 0, 6));
        var coin = _world.Box("Coin", new Vector3(0, 0, 1.5f), Vector3.One, trigger: true, layer: Enemy);
        var wall = _world.Box("Wall", new Vector3(0, 0, 4), Vector3.One, layer: Enemy);
        var log = PhysicsFixture.Recorder(car);

        _world.Step(60);

        // At 6 units a second the car covers 6 units in 60 steps. The wall's near face is at 3.5
        // and the car reaches 0.5 ahead of its centre, so a blocked car stops at 3.
        Assert.Equal(meets ? new[] { "trigger enter Coin", "trigger exit Coin", "collision enter Wall" } : [], log.Events);
        // Without a contact the car drives through the wall.
        Assert.Equal(meets ? 3f : 6f, car.Transform.Position.Z, 3);
        Assert.False(coin.IsDestroyed || wall.IsDestroyed);
    }

    // The player's car leaves the player layer while a contact is handled and comes back a second later,
    // while still touching; each switch shows at the step after it.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void SwitchingLayerWhileTouchingEndsAndRestartsTheContact(bool trigger, bool switchInsideCallback)
    {
        // The enemy spans z 0.5 to 1.5 and the car -0.3 to 0.7, so they overlap from the first
        // step without moving.
        var enemy = _world.Box("Enemy", new Vector3(0, 0, 1), Vector3.One, trigger, layer: Enemy);
        var car = _world.Box("Car", new Vector3(0, 0, 0.2f), Vector3.One, layer: Player);
        PhysicsFixture.Body(car, Vector3.Zero);
        var log = PhysicsFixture.Recorder(car);
        if (switchInsideCallback)
        {
            log.OnEnter = r => r.SceneObject.Layer = ReleasePlayer;
        }
        string kind = trigger ? "trigger" : "collision";

        _world.Step();
        Assert.Equal(new[] { kind + " enter Enemy" }, log.Events);
        car.SceneObject.Layer = ReleasePlayer;
        // Cleared so that the second enter, after the layer is restored, does not switch it away
        // again.
        log.OnEnter = null;
        _world.Step();
        Assert.Equal(new[] { kind + " enter Enemy", kind + " exit Enemy" }, log.Events);
        _world.Step(58);
        car.SceneObject.Layer = Player;
        _world.Step();

        Assert.Equal(new[] { kind + " enter Enemy", kind + " exit Enemy", kind + " enter Enemy" }, log.Events);
    }

    [Fact]
    public void MatrixIsSymmetricAndResets()
    {
        var physics = _world.Physics;
        // Asked in the opposite order to the constructor's call, which shows the symmetry.
        Assert.True(physics.GetIgnoreLayerCollision(Enemy, ReleasePlayer));
        Assert.False(physics.GetIgnoreLayerCollision(Player, Enemy));

        physics.IgnoreLayerCollision(ReleasePlayer, Enemy, ignore: false);
        Assert.False(physics.GetIgnoreLayerCollision(Enemy, ReleasePlayer));
        physics.IgnoreLayerCollision(31, 31);
        physics.ResetLayerMatrix();
        Assert.False(physics.GetIgnoreLayerCollision(31, 31));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void LayerOutsideTheMatrixIsRefused(int a, int b)
    {
        // Valid layers run from 0 to 31; the cases put the bad index on either side.
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Physics.IgnoreLayerCollision(a, b));
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Physics.GetIgnoreLayerCollision(a, b));
    }
}
