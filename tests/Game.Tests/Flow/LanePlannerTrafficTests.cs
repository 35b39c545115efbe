using Evolane.Game.Tests.Support;
using Scenes.MainGame.Objects;

namespace Evolane.Game.Tests.Flow;

/// <summary>
/// The autoplay's lane choice with traffic on the road: a car ahead within the horizon pushes the driver
/// out of its lane, wherever it stands in the stage's list among coins and steps; one past the horizon or
/// behind the car does not.
/// </summary>
public sealed class LanePlannerTrafficTests : IDisposable
{
    private const int PlayerId = 1, StepId = 2, MoneyId = 3, Enemy1Id = 4, GoalId = 9;

    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    public static TheoryData<string, bool> Layouts => new()
    {
        // A car ahead in the driver's lane, within the horizon: it leaves the lane.
        { "car 9 15", true },
        // The same car with coins before it in the list, far past the horizon: it still leaves.
        { "coin 3 300; coin 15 320; car 9 15", true },
        // ...and with the coins after it.
        { "car 9 15; coin 3 300; coin 15 320", true },
        // A car far past the horizon, or well behind, leaves the driver where it is.
        { "car 9 300", false },
        { "car 9 -20", false },
        // A far car listed before a near one does not hide it.
        { "car 9 300; car 9 15", true },
        // A step far away and a car far away: nothing to avoid.
        { "step 9 300; car 9 320", false },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_car_ahead_within_reach_pushes_the_driver_out_of_its_lane(string layout, bool leaves)
    {
        _stage.UseLayout(Rows(layout));
        _stage.BootToGame();
        // Up to speed, so that the car ahead (slower) is closed on; it starts far enough ahead not to be hit.
        _stage.Step(40);
        var car = _stage.Car;
        var planner = new LanePlanner();

        float target = planner.ChooseTargetX(car, ObjectManager.Required.ObjectDatas, stepCost: 10f);

        float x = car.Transform.Position.X;
        Assert.True(leaves == (target != x), $"the target is {target}, the car is at {x}");
    }

    /// <summary>The rows of a layout written as "coin|step|car LANE DIST", separated by semicolons; the car starts on the centre lane.</summary>
    private static (int Id, int Lane, float Distance)[] Rows(string layout)
    {
        var rows = new List<(int, int, float)> { (PlayerId, 9, 0f) };
        foreach (var part in layout.Split(';', StringSplitOptions.TrimEntries))
        {
            var w = part.Split(' ');
            int id = w[0] switch
            {
                "coin" => MoneyId,
                "step" => StepId,
                _ => Enemy1Id,
            };
            rows.Add((id, int.Parse(w[1], System.Globalization.CultureInfo.InvariantCulture), float.Parse(w[2], System.Globalization.CultureInfo.InvariantCulture)));
        }
        rows.Add((GoalId, 9, 600f));
        return [.. rows];
    }
}
