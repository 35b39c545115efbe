/*
 * Places coins, steps, traffic and a goal on the stage and lets the car drive into them, then
 * checks money, car type and pickup counts on the stage's manager. Each test sets the layout and
 * example states before booting, and RunUntil advances frames until the awaited count or position
 * is reached. Starting types other than the first go through the static GameManager.PlayerCarType,
 * which is set before the boot so that the run starts with it.
 */
using Evolane.Game.Tests.Support;
using static Evolane.Game.Tests.Support.TableJson;

namespace Evolane.Game.Tests.Vehicles;

/// <summary>The money and car-type rules, driven through real coins and steps on the stage.</summary>
public sealed class MoneyRulesTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Ten_coins_evolve_the_car_and_steps_devolve_it_then_empty_it()
    {
        // The coins lie from z = 12 to 25.5, ahead of both steps, so all ten are collected before
        // the first step takes money away.
        var rows = new List<(int, int, float)> { (PlayerId, 9, 0f) };
        for (int i = 0; i < 10; i++)
        {
            rows.Add((MoneyId, 9, 12f + i * 1.5f));
        }
        rows.Add((StepId, 9, 40f));
        rows.Add((StepId, 9, 50f));
        rows.Add((GoalId, 9, 200f));
        _stage.UseLayout([.. rows]);
        _stage.UseStates(ExampleStates());
        _stage.BootToGame();
        var car = _stage.Car;
        Assert.Equal(0, _stage.Manager.m_HavingMoney);

        // Stopping at 9 and again at 10 pins the threshold: nine coins keep the first type and the
        // tenth brings the second.
        Assert.True(_stage.RunUntil(() => _stage.Manager.m_HavingMoney == 9));
        Assert.Equal(CarBase.CarType.FirstCar, car.CurrentCarType);
        Assert.True(_stage.RunUntil(() => _stage.Manager.m_HavingMoney == 10));
        Assert.Equal(CarBase.CarType.SecondCar, car.CurrentCarType);
        // The model list is indexed by type number, so the second car is entry 1, and the previous
        // model must be hidden when it appears.
        Assert.True(car.m_CarModelList[1].SceneObject.ActiveSelf);
        Assert.False(car.m_CarModelList[0].SceneObject.ActiveSelf);
        Assert.Empty(_stage.All<Money>());

        Assert.True(_stage.RunUntil(() => _stage.Manager.m_StepHitCount == 1));
        // The first step takes the money from 10 to 5, below the second type's threshold, and the
        // car drops back a type. The second takes it from 5 to 0, where the type is already the
        // lowest and stays.
        Assert.Equal(5, _stage.Manager.m_HavingMoney);
        Assert.Equal(CarBase.CarType.FirstCar, car.CurrentCarType);

        Assert.True(_stage.RunUntil(() => _stage.Manager.m_StepHitCount == 2));
        Assert.Equal(0, _stage.Manager.m_HavingMoney);
        Assert.Equal(CarBase.CarType.FirstCar, car.CurrentCarType);
        // Steps remain in the world after being hit, whereas collected coins are gone.
        Assert.Equal(2, _stage.All<Step>().Count);
    }

    /// <summary>
    /// The example states put the thresholds 10 apart, so the money is 10 times the type number:
    /// ThirdCar is type 2 and starts with 20.
    /// </summary>
    public static TheoryData<CarBase.CarType, int> StartingTypes => new()
    {
        { CarBase.CarType.FirstCar, 0 },
        { CarBase.CarType.ThirdCar, 20 },
        { CarBase.CarType.SixthCar, 50 },
    };

    [Theory]
    [MemberData(nameof(StartingTypes))]
    public void A_run_starts_with_the_threshold_of_its_starting_type(CarBase.CarType type, int money)
    {
        GameManager.PlayerCarType = type;
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 300f));
        _stage.UseStates(ExampleStates());
        _stage.BootToGame();
        Assert.Equal(type, _stage.Car.CurrentCarType);
        Assert.Equal(money, _stage.Manager.m_HavingMoney);
    }

    [Fact]
    public void At_the_top_type_a_coin_still_disappears_but_counts_nothing()
    {
        GameManager.PlayerCarType = CarBase.CarType.Max - 1;
        _stage.UseLayout((PlayerId, 9, 0f), (MoneyId, 9, 10f), (GoalId, 9, 300f));
        _stage.UseStates(ExampleStates());
        _stage.BootToGame();
        Assert.True(_stage.RunUntil(() => _stage.All<Money>().Count == 0));
        // The run started with the top type's threshold of the example table (50 with six types).
        Assert.Equal(10 * ((int)CarBase.CarType.Max - 1), _stage.Manager.m_HavingMoney);
        // The pickup count rises although the money does not, so the two must not be derived from
        // each other.
        Assert.Equal(1, _stage.Manager.m_PickupCount);
        Assert.False(_stage.Car.IsAnim);
    }

    [Fact]
    public void Traffic_driving_through_a_coin_leaves_it_for_the_player()
    {
        // The player is in lane 0, away from the coin in lane 9, so only the enemy can touch it.
        _stage.UseLayout((PlayerId, 0, 0f), (Enemy1Id, 9, 5f), (MoneyId, 9, 20f), (GoalId, 9, 300f));
        _stage.UseStates(ExampleStates());
        _stage.BootToGame();
        var enemy = Assert.Single(_stage.All<Enemy>());
        // Waits until the enemy is 4 units beyond the coin, so it has certainly passed through.
        Assert.True(_stage.RunUntil(() => enemy.Transform.Position.Z > 24f));
        Assert.Single(_stage.All<Money>());
        Assert.Equal(0, _stage.Manager.m_PickupCount);
    }
}
