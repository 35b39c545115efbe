/*
 * Tests the life of pooled effects in EffectManager: a play takes an inactive clone or makes a new
 * one, and an effect that ends is deactivated and stays in its pool for reuse. The constructor
 * registers two templates, one with a short particle burst that ends by itself and one with no
 * particles. Tests start effects through Play, step the world until they end, then look at the
 * clones and at GetPool.
 */
using System.Numerics;
using Common.EffectManagment;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.AudioEffects;

public sealed class EffectManagerTests : IDisposable
{
    // A sixteenth of a second adds up exactly, so life times end on a known tick.
    private readonly GameWorld _world = new(new HeadlessOptions { Step = 1.0 / 16.0 });
    private readonly EffectManager _effects;

    /// <summary>
    /// The sparkle emits five particles at once and nothing afterwards, so it is over in a fraction
    /// of a second. The plain template has nothing that could end it except a life time.
    /// </summary>
    public EffectManagerTests() => _effects = _world.Spawn<EffectManager>("EffectManager", m => m.m_EffectParam = new EffectParam
    {
        m_Effects =
        [
            new EffectParam.EffectData(EffectParam.EffectType.GetMoney, new Template("sparkle", e =>
            {
                var o = new SceneObject(e, "sparkle");
                var s = o.AddComponent<ParticleSystem>();
                s.Duration = 0.1f;
                s.RateOverTime = 0f;
                s.Bursts = [new ParticleBurst(0f, 5)];
                s.StartLifetime = 0.2f;
                return o;
            })),
            new EffectParam.EffectData(EffectParam.EffectType.HitOtherCar, new Template("plain", e => new SceneObject(e, "plain"))),
        ],
    });

    public void Dispose() => _world.Dispose();

    private Transform Root => _effects.Transform;

    /// <summary>
    /// Uses the manager's own transform as parent unless one is given. A result of null is not
    /// expected here, so the test for an unregistered type calls PlayEffect directly.
    /// </summary>
    private Effect Play(EffectParam.EffectType type, Vector3 pos, Transform? parent = null, float lifeTime = 0f) =>
        _effects.PlayEffect(type, pos, parent ?? Root, lifeTime)!;

    /// <summary>
    /// The second play cannot share the first clone, which is still active. Once both are free, the
    /// pool is searched from its start, so the third play gets a and the pool stays at two.
    /// </summary>
    [Fact]
    public void Two_plays_in_one_tick_make_two_clones_and_a_later_play_reuses_the_first_freed()
    {
        var a = Play(EffectParam.EffectType.GetMoney, Vector3.Zero);
        var b = Play(EffectParam.EffectType.GetMoney, Vector3.Zero);
        Assert.NotSame(a, b);
        Assert.True(_world.RunUntil(() => !a.SceneObject.ActiveSelf && !b.SceneObject.ActiveSelf, 60));

        var c = Play(EffectParam.EffectType.GetMoney, Vector3.One);
        Assert.Same(a, c);
        Assert.True(c.SceneObject.ActiveSelf);
        Assert.Equal(2, _effects.GetPool(EffectParam.EffectType.GetMoney).Count);
    }

    /// <summary>
    /// The requested position is in world space whatever the parent. Under car B at z = 50, world z
    /// 6 becomes local z -44.
    /// </summary>
    [Fact]
    public void A_reused_effect_moves_to_its_new_parent_and_the_requested_position()
    {
        var carA = new SceneObject(_world.Engine, "car A");
        carA.Transform.Position = new Vector3(10, 0, 0);
        var carB = new SceneObject(_world.Engine, "car B");
        carB.Transform.Position = new Vector3(0, 0, 50);
        var e = Play(EffectParam.EffectType.GetMoney, new Vector3(1, 2, 3), carA.Transform);
        Assert.Equal(new Vector3(1, 2, 3), e.Transform.Position);
        Assert.True(_world.RunUntil(() => !e.SceneObject.ActiveSelf, 60));

        var again = Play(EffectParam.EffectType.GetMoney, new Vector3(4, 5, 6), carB.Transform);
        Assert.Same(e, again);
        Assert.Same(carB.Transform, e.Transform.Parent);
        Assert.Equal(new Vector3(4, 5, 6), e.Transform.Position);
        Assert.Equal(new Vector3(4, 5, -44), e.Transform.LocalPosition);
    }

    /// <summary>
    /// A life time of 0 means no time limit. The first effect is still active after 100 steps, 6.25
    /// seconds, so the next two plays find nothing free and the pool reaches three.
    /// </summary>
    [Fact]
    public void An_effect_without_particles_or_life_time_stays_in_use_so_its_pool_grows()
    {
        var first = Play(EffectParam.EffectType.HitOtherCar, Vector3.Zero);
        _world.Step(100);
        Assert.True(first.SceneObject.ActiveSelf);
        Play(EffectParam.EffectType.HitOtherCar, Vector3.Zero);
        Play(EffectParam.EffectType.HitOtherCar, Vector3.Zero);
        Assert.Equal(3, _effects.GetPool(EffectParam.EffectType.HitOtherCar).Count);
    }

    /// <summary>
    /// Two seconds are 32 ticks of a sixteenth: still active after 31, gone on the next.
    /// </summary>
    [Fact]
    public void A_life_time_ends_the_effect_on_the_tick_its_time_is_reached_whatever_the_particles_do()
    {
        var e = Play(EffectParam.EffectType.HitOtherCar, Vector3.Zero, lifeTime: 2f);
        _world.Step(31);
        Assert.True(e.SceneObject.ActiveSelf);
        _world.Step();
        Assert.False(e.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Clear_destroys_every_pooled_effect_and_the_next_play_starts_a_new_pool()
    {
        var a = Play(EffectParam.EffectType.GetMoney, Vector3.Zero);
        var b = Play(EffectParam.EffectType.HitOtherCar, Vector3.Zero);
        _effects.Clear();
        // Destruction is deferred: the effects are still alive straight after Clear and disappear
        // with the next step.
        Assert.True(a.IsAlive());
        _world.Step();
        Assert.False(a.IsAlive());
        Assert.False(b.IsAlive());

        var c = Play(EffectParam.EffectType.GetMoney, Vector3.Zero);
        Assert.NotSame(a, c);
        Assert.Equal([c], _effects.GetPool(EffectParam.EffectType.GetMoney));
    }

    /// <summary>
    /// The clone is a child of the car and is destroyed with it. The pool must drop it, or a later
    /// play could pick up a dead object.
    /// </summary>
    [Fact]
    public void An_effect_destroyed_with_its_parent_leaves_its_pool()
    {
        var car = new SceneObject(_world.Engine, "car");
        var e = Play(EffectParam.EffectType.HitOtherCar, Vector3.Zero, car.Transform);
        _world.Engine.Destroy(car);
        _world.Step();
        Assert.False(e.IsAlive());
        Assert.Empty(_effects.GetPool(EffectParam.EffectType.HitOtherCar));
    }

    /// <summary>
    /// The log names the missing type and the caller gets null, so code that plays effects has to
    /// expect null.
    /// </summary>
    [Fact]
    public void An_unregistered_type_logs_its_name_and_plays_nothing()
    {
        Assert.Null(_effects.PlayEffect(EffectParam.EffectType.Result, Vector3.Zero, Root, 0f));
        Assert.Equal(["エフェクト[Result]が登録されていません。"], _world.Errors);
    }

    /// <summary>
    /// Clearing removes the particles at once, while a plain stop lets the live ones run out.
    /// Either way the object is inactive within 20 ticks, 1.25 seconds.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stopping_an_effect_ends_its_particles_and_hands_it_back(bool isClear)
    {
        var e = Play(EffectParam.EffectType.GetMoney, Vector3.Zero);
        _world.Step();
        var system = e.GetComponent<ParticleSystem>()!;
        Assert.True(system.ParticleCount > 0);
        e.Stop(isClear);
        Assert.Equal(isClear, system.ParticleCount == 0);
        Assert.True(_world.RunUntil(() => !e.SceneObject.ActiveSelf, 20));
    }

    [Theory]
    [InlineData(EffectParam.EffectType.Result)]
    [InlineData(EffectParam.EffectType.HitOtherCar)]
    [InlineData(EffectParam.EffectType.GetMoney)]
    [InlineData(EffectParam.EffectType.Turn)]
    public void Each_shipped_effect_plays_particles_and_returns_to_its_pool_by_itself(EffectParam.EffectType type)
    {
        // The shipped table replaces the test templates before the first play, so no pool holds
        // clones of the old ones.
        _effects.m_EffectParam = EffectTable.Create();
        var e = Play(type, new Vector3(0, 0.5f, 10));
        _world.Step(2);
        Assert.True(e.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0);
        // The limit is 64 ticks, which is four seconds.
        Assert.True(_world.RunUntil(() => !e.SceneObject.ActiveSelf, 16 * 4), "the effect never stopped");
        Assert.Empty(_world.Errors);
    }
}
