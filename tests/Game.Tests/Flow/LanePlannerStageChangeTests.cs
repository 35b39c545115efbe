using Evolane.Game.Tests.Support;
using Scenes.MainGame.Objects;

namespace Evolane.Game.Tests.Flow;

/// <summary>
/// A planner handed the objects of another stage (a new list) without being reset sees that stage only:
/// the traffic it sorted out of the last one is forgotten with the rest.
/// </summary>
public sealed class LanePlannerStageChangeTests : IDisposable
{
    private const int PlayerId = 1, MoneyId = 3, Enemy5Id = 8, GoalId = 9;

    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_new_stage_list_replaces_the_traffic_of_the_last_one()
    {
        // A coin just ahead on the right; a car far past the horizon, which no choice here depends on.
        _stage.UseLayout((PlayerId, 9, 0f), (MoneyId, 11, 2.5f), (Enemy5Id, 9, 200f), (GoalId, 9, 600f));
        _stage.BootToGame();
        var car = _stage.Car;
        var all = ObjectManager.Required.ObjectDatas;
        Assert.Contains(all, d => d.Obj.GetComponent<Enemy>() is not null);
        var withoutTraffic = all.Where(d => d.Obj.GetComponent<Enemy>() is null).ToList();

        var reused = new LanePlanner();
        var fresh = new LanePlanner();
        float first = reused.ChooseTargetX(car, all, stepCost: 10f);
        Assert.Equal(first, fresh.ChooseTargetX(car, withoutTraffic, stepCost: 10f));

        Assert.Equal(fresh.ChooseTargetX(car, withoutTraffic, stepCost: 10f), reused.ChooseTargetX(car, withoutTraffic, stepCost: 10f));
        Assert.True(first > car.Transform.Position.X, $"the target {first} does not lie towards the coin");
    }
}
