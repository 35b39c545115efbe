/*
 * Checks the code that depends on the number of car types, enemy kinds or object types by calling
 * it directly, without a stage. The limits come from CarType.Max, EnemyKinds and TypeCount, so the
 * cases move along when an enumeration grows. Values inside a range must give distinct models or
 * labels, and values just outside it must be refused. The tests share no state and can run in any
 * order.
 */
using Evolane.Engine;
using Evolane.Game.Tests.Support;
using EvolaneApp;
using Scenes.MainGame.Objects;

namespace Evolane.Game.Tests.Vehicles;

/// <summary>
/// Everything sized by the number of car types or object types follows the enumerations: a type without
/// a model fails loudly instead of borrowing another's, and a template list that does not match the
/// object types is refused at start.
/// </summary>
public sealed class CarTypeCountTests
{
    public static TheoryData<CarBase.CarType> CarTypes()
    {
        // Counts from 0 up to but not including Max, which is the number of types and not a type
        // itself. This relies on the types being numbered without gaps.
        var data = new TheoryData<CarBase.CarType>();
        for (int t = 0; t < (int)CarBase.CarType.Max; t++)
        {
            data.Add((CarBase.CarType)t);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CarTypes))]
    public void Every_car_type_has_a_player_model_of_its_own(CarBase.CarType type)
    {
        var model = PlayerCarShapes.Build((int)type);
        // Compares only with lower types, so each pair is checked once over the whole theory: type
        // 2 meets 0 and 1. Type 0 compares with nothing and only shows that Build succeeds.
        for (int other = 0; other < (int)type; other++)
        {
            Assert.NotEqual(PlayerCarShapes.Build(other).Mesh.Name, model.Mesh.Name);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData((int)CarBase.CarType.Max)]
    public void A_car_type_without_a_model_throws_instead_of_reusing_another(int type)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => PlayerCarShapes.Build(type));
        // A list index out of range raises the same exception type, so the message is what shows a
        // deliberate refusal.
        Assert.Contains("no player car model", e.Message);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(ObjectParam.EnemyKinds)]
    public void An_enemy_kind_without_a_model_throws_instead_of_reusing_another(int kind)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => TrafficCarModels.Build(kind));
    }

    [Fact]
    public void The_hud_counts_car_types_up_to_the_top_one()
    {
        // Labels count from one while the enumeration counts from zero. With six types, type 0
        // reads CAR 1/6, type 4 reads CAR 5/6 and type 5 reads MAX CAR!.
        int count = (int)CarBase.CarType.Max;
        Assert.Equal("CAR 1/" + count, Hud.CarLabel(CarBase.CarType.FirstCar));
        Assert.Equal("CAR " + (count - 1) + "/" + count, Hud.CarLabel((CarBase.CarType)(count - 2)));
        Assert.Equal("MAX CAR!", Hud.CarLabel((CarBase.CarType)(count - 1)));
    }

    /// <summary>
    /// The option is one-based, so Max itself is accepted and 0 is refused, unlike the enumeration
    /// values, which run from 0 to Max - 1.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData((int)CarBase.CarType.Max, true)]
    [InlineData((int)CarBase.CarType.Max + 1, false)]
    public void The_car_type_option_accepts_exactly_the_car_types(int value, bool accepted)
    {
        var options = LaunchOptions.Parse(["--car-type", value.ToString(System.Globalization.CultureInfo.InvariantCulture)], out var error);
        Assert.Equal(accepted, options is not null);
        if (!accepted)
        {
            Assert.Equal("--car-type takes a car type from 1 to " + (int)CarBase.CarType.Max, error);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_template_list_that_does_not_match_the_object_types_is_refused(int extra)
    {
        // All entries share one valid template, which leaves the length of the list as the only
        // thing CheckList can object to.
        var template = new Template("Unused", e => new SceneObject(e, "Unused"));
        var param = new ObjectParam
        {
            m_ObjectList = [.. Enumerable.Range(0, ObjectParam.TypeCount + extra).Select(_ => new ObjectParam.ObjectData(template))],
        };
        var e = Assert.Throws<InvalidOperationException>(param.CheckList);
        Assert.Contains((ObjectParam.TypeCount + extra) + " entries", e.Message);
        Assert.Contains(ObjectParam.TypeCount + " object types", e.Message);
    }

    [Fact]
    public void An_enemy_kind_without_a_speed_is_refused()
    {
        var param = new Scenes.MainGame.Players.EnemyParam { m_frontVelocity = new float[ObjectParam.EnemyKinds - 1] };
        var e = Assert.Throws<InvalidOperationException>(param.CheckSpeeds);
        Assert.Contains(ObjectParam.EnemyKinds + " enemy kinds", e.Message);
        // The default speeds must pass the same check; an exception here would fail the test.
        new Scenes.MainGame.Players.EnemyParam().CheckSpeeds();
    }
}
