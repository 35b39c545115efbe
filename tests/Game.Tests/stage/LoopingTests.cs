/*
 * Checks when LoopManager moves its chain of road segments on, and how Road spreads a scale over
 * its parts. The first test places the car by hand at chosen distances from the farthest segment
 * and compares the road list with a snapshot taken at the start. The second needs no driving: it
 * creates one piece from the template and reads its transforms and material after SetScale.
 */
using System.Numerics;
using Evolane.Engine;
using Evolane.Game.Tests.Support;
using static Evolane.Game.Tests.Support.TableJson;

namespace Evolane.Game.Tests.Stage;

/// <summary>The road and city chains ahead of the car, and the sizing of a road piece.</summary>
public sealed class LoopingTests : IDisposable
{
    private readonly StageWorld _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>Puts the car at a distance and holds it there for the next physics step.</summary>
    private void Place(float z)
    {
        _stage.Car.Transform.Position = new Vector3(0f, 0f, z);
        // Without this the physics step would carry the car off the exact distance under test.
        _stage.Car.RigidBody.Velocity = Vector3.Zero;
    }

    [Fact]
    public void A_segment_is_exchanged_once_the_car_is_no_farther_than_the_update_distance()
    {
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 900f));
        _stage.BootToTitle();
        var loop = LoopManager.Instance!;
        // A copy is needed because the list itself changes when a segment is exchanged.
        var before = loop.RoadList.ToArray();
        float farthest = before[^1].Position.Z;
        // The car is well within the update distance here, but the run hasn't started, so the road
        // must stay as it is.
        Place(farthest - 1f);
        _stage.Step(5);
        Assert.Equal(before, loop.RoadList);

        // The car goes back first, so that the frame that starts the run doesn't exchange a
        // segment at once.
        Place(0f);
        _stage.Host.PressKey(Key.S);
        _stage.Step();
        Assert.True(_stage.Main.GameStart);
        Assert.Equal(GameMain.GameState.Title, _stage.State);
        // This is 0.01 too far away; the next placement is exactly on the limit, which already
        // counts.
        Place(farthest - StageParams.RoadUpdateDistance - 0.01f);
        _stage.Step();
        Assert.Equal(before, loop.RoadList);

        Place(farthest - StageParams.RoadUpdateDistance);
        _stage.Step();
        var after = loop.RoadList;
        Assert.Equal(before.Length, after.Count);
        // The chain keeps its length: the nearest segment is destroyed, the rest move up one place
        // and a new one joins a road length past the old end.
        Assert.Same(before[1], after[0]);
        Assert.Equal(farthest + TrackTemplates.RoadLength, after[^1].Position.Z);
        Assert.Same(after[0].Parent, after[^1].Parent);
        Assert.False(before[0].SceneObject.IsAlive());
    }

    [Fact]
    public void A_road_piece_sizes_its_surface_and_edges_and_tiles_its_marks_in_world_units()
    {
        _stage.BootToTitle();
        var piece = _stage.Engine.Instantiate(Templates.Road(_stage.Engine), new Vector3(0f, 0f, -25f), Quaternion.Identity);
        var road = piece.GetComponent<Road>()!;
        // The loop length is set before SetScale because the tiling is worked out from it: 30 / 10
        // = 3 repeats.
        road.m_tillingMaterial!.m_loopLength = 10f;
        road.SetScale(new Vector3(4f, 1f, 30f));
        Assert.Equal(new Vector3(1f, 1f, 30f), piece.Transform.LocalScale);
        Assert.Equal(new Vector3(4f, 1f, 1f), road.m_main.LocalScale);
        Assert.Equal(new Vector3(-2f, 0f, 0f), road.m_left.LocalPosition);
        Assert.Equal(new Vector3(2f, 0f, 0f), road.m_right.LocalPosition);
        var material = road.m_meshRenderer.Material;
        Assert.Equal(new Vector2(1f, 3f), material.MainTextureScale);
        // The piece stands at z -25, and -25 / 10 = -2.5 leaves a fraction of -0.5 with its sign
        // kept.
        Assert.Equal(new Vector2(0f, -0.5f), material.MainTextureOffset);
    }
}
