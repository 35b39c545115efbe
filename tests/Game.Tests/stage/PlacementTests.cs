/*
 * Checks what the stage builder makes of a layout: which rows become objects, where they stand and
 * which car the rest of the game follows. UseLayout takes rows of id, lane and distance and has to
 * come before BootToTitle, which creates the objects. The tests then read ObjectManager's records
 * or search the scene for the created types.
 */
using System.Numerics;
using Evolane.Engine;
using Evolane.Game.Tests.Support;
using Scenes.MainGame.Objects;
using static Evolane.Game.Tests.Support.TableJson;

namespace Evolane.Game.Tests.Stage;

/// <summary>Stage objects placed from the time table's rows.</summary>
public sealed class PlacementTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Rows_become_objects_on_their_lanes_and_unknown_ids_are_skipped_silently()
    {
        // Lanes run from 0 to 18 here with 9 in the middle, half a unit apart: lane 0 is (0 - 9) *
        // 0.5 = -4.5 and lane 18 is 4.5.
        _stage.UseLayout(
            (PlayerId, 9, 0f),
            (0, 3, 5f),
            (Enemy1Id, 9, 33f),
            (FirstUnknownId, 3, 7f),
            (MoneyId, 0, 12f),
            (StepId, 18, 14f),
            (Enemy5Id, 4, 50f),
            (GoalId, 9, 300f));
        _stage.BootToTitle();
        var created = ObjectManager.Instance!.ObjectDatas;
        // Eight rows give six objects, because id 0 and the unknown id create nothing and log no
        // error.
        Assert.Equal(6, created.Count);
        Assert.Empty(_stage.World.Errors);

        var enemies = _stage.All<Enemy>();
        Assert.Equal(new Vector3(0f, 0f, 33f), enemies[0].Transform.Position);
        Assert.Equal(CarBase.CarType.FirstCar, enemies[0].CurrentCarType);
        Assert.Equal(CarBase.CarType.FifthCar, enemies[1].CurrentCarType);
        Assert.Equal(-4.5f, Assert.Single(_stage.All<Money>()).Transform.Position.X, 4);
        Assert.Equal(4.5f, Assert.Single(_stage.All<Step>()).Transform.Position.X, 4);
        var creator = _stage.Engine.FindObjectOfType<ObjectCreator>()!;
        // The created objects hang under the creator, whatever their type.
        Assert.All(created, d => Assert.Same(creator.Transform, d.Obj.Transform.Parent));
        Assert.True(_stage.Manager.ObjectCreated);
    }

    [Fact]
    public void With_two_player_rows_the_road_follows_the_car_created_last()
    {
        _stage.UseLayout((PlayerId, 2, 0f), (PlayerId, 16, 4f), (GoalId, 9, 300f));
        _stage.BootToTitle();
        var cars = _stage.All<Player>();
        Assert.Equal(2, cars.Count);
        // The road manager and the main scene must agree on the same car, or the road would follow
        // one and the game another.
        Assert.Same(cars[1], LoopManager.Instance!.m_Player);
        Assert.Same(cars[1], _stage.Main.PlayerCar);
    }

    [Fact]
    public void A_template_index_outside_the_list_is_reported_and_yields_nothing()
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 300f));
        _stage.BootToTitle();
        // The index is tried past the end and below zero; both return null and log an error that
        // names the index, without throwing.
        Assert.Null(ObjectManager.Instance!.GetObjectData(9));
        Assert.Null(ObjectManager.Instance!.GetObjectData(-1));
        Assert.Equal(["無効な番号です。PartsType[9]", "無効な番号です。PartsType[-1]"], _stage.World.Errors);
        // A valid index still works after the refused ones.
        Assert.NotNull(ObjectManager.Instance!.GetObjectData((int)ObjectParam.ObjectType.Goal));
    }
}
