using Evolane.Game.Tests.Support;
using Scenes.MainGame.Objects;

namespace Evolane.Game.Tests.Flow;

/// <summary>
/// The autoplay's lane choice on small layouts: what lies within the look-ahead pulls or pushes, what
/// lies past it is ignored however much of it there is, and a long layout behind the horizon does not
/// change the choice made from the near stretch.
/// </summary>
public sealed class LanePlannerTests : IDisposable
{
    private const int PlayerId = 1, StepId = 2, MoneyId = 3, GoalId = 9;

    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    public static TheoryData<string, int> Layouts => new()
    {
        // A coin just ahead to the right pulls right; one to the left pulls left.
        { "coin 11 2.5", 1 },
        { "coin 7 2.5", -1 },
        // A coin far past the horizon does not pull at all.
        { "coin 11 400", 0 },
        // A step straight ahead pushes the car off the centre lane.
        { "step 9 3", 2 },
        // A long row of coins beyond the horizon on the left changes nothing about the near coin on the right.
        { "coin 11 2.5; row 3 150 400", 1 },
        // ...and on its own it does not pull.
        { "row 3 150 400", 0 },
        // Coins beyond the horizon in the lane of a near step do not draw the car back into the step.
        { "step 9 3; row 9 150 400", 2 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_target_follows_what_is_within_reach_ahead(string layout, int expected)
    {
        _stage.UseLayout(Rows(layout));
        _stage.BootToGame();
        var car = _stage.Car;
        var planner = new LanePlanner();

        float target = planner.ChooseTargetX(car, ObjectManager.Required.ObjectDatas, stepCost: 10f);

        int side = MathF.Sign(target - car.Transform.Position.X);
        if (expected == 2)
        {
            Assert.True(side != 0, $"the target {target} stays in the step's lane");
        }
        else
        {
            Assert.True(side == expected, $"the target {target} is on side {side}, expected {expected}");
        }
    }

    [Fact]
    public void A_coin_moved_across_the_road_pulls_from_where_it_stands_now()
    {
        // Close, so that it pulls hard enough to win the car over from the lane it chose first.
        _stage.UseLayout(Rows("coin 11 0.5"));
        _stage.BootToGame();
        var car = _stage.Car;
        var objects = ObjectManager.Required.ObjectDatas;
        var planner = new LanePlanner();
        float right = planner.ChooseTargetX(car, objects, stepCost: 10f);
        var coin = objects.Single(o => o.Obj.GetComponent<Money>() is not null).Obj.Transform;
        coin.Position = coin.Position with { X = GameDefine.LaneX(5) };

        float after = planner.ChooseTargetX(car, objects, stepCost: 10f);

        float x = car.Transform.Position.X;
        Assert.True(right > x && after < x, $"the target went from {right} to {after}, the car is at {x}");
        Assert.Equal(new LanePlanner().ChooseTargetX(car, objects, stepCost: 10f), after);
    }

    /// <summary>
    /// The rows of a layout written as "coin LANE DIST", "step LANE DIST" or "row LANE FROM TO" (coins every
    /// two units), separated by semicolons; the car starts on the centre lane and the goal lies far on.
    /// </summary>
    private static (int Id, int Lane, float Distance)[] Rows(string layout)
    {
        var rows = new List<(int, int, float)> { (PlayerId, 9, 0f) };
        foreach (var part in layout.Split(';', StringSplitOptions.TrimEntries))
        {
            var w = part.Split(' ');
            int lane = int.Parse(w[1], System.Globalization.CultureInfo.InvariantCulture);
            float a = float.Parse(w[2], System.Globalization.CultureInfo.InvariantCulture);
            switch (w[0])
            {
                case "coin":
                    rows.Add((MoneyId, lane, a));
                    break;
                case "step":
                    rows.Add((StepId, lane, a));
                    break;
                default:
                    float b = float.Parse(w[3], System.Globalization.CultureInfo.InvariantCulture);
                    for (float z = a; z <= b; z += 2f)
                    {
                        rows.Add((MoneyId, lane, z));
                    }
                    break;
            }
        }
        rows.Add((GoalId, 9, 600f));
        return [.. rows];
    }
}
