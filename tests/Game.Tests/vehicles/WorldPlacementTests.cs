/*
 * Compares two cars under the same parent in random sequences of moves, turns, scalings and parent
 * changes. One is placed through a WorldPlacement and the other, its twin, by setting Position,
 * and after each placement their local positions must be equal. Both change parents together, so a
 * difference can only come from the way they were placed.
 */
using System.Numerics;
using CsCheck;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Vehicles;

/// <summary>
/// Placing a car through a kept inverse of its parent's placement lands it exactly where setting its world
/// position would, to the bit, however its parent and grandparent move, turn, scale or change in between
/// (a move of the grandparent alone must reach the kept inverse too), and when it changes parents.
/// </summary>
public sealed class WorldPlacementTests
{
    private enum Op
    {
        Place,
        MoveParent,
        TurnGrandparent,
        ScaleParent,
        Reparent,
    }

    [Fact]
    public void A_placement_matches_setting_the_world_position_through_any_changes_of_the_parents()
    {
        // Each sequence has 1 to 40 steps, each with an operation and two numbers from -50 to 50,
        // which the operations use in their own ways and Reparent ignores.
        var ops = Gen.Select(Gen.Enum<Op>(), Gen.Float[-50f, 50f], Gen.Float[-50f, 50f]).Array[1, 40];
        ops.Sample(steps =>
        {
            // A world for each sequence keeps samples independent, since CsCheck can run them on
            // several threads and replays them when shrinking a failure.
            using var world = new GameWorld(new HeadlessOptions());
            var engine = world.Engine;
            world.Build(() =>
            {
                var grand = new SceneObject(engine, "Stage").Transform;
                var parent = new SceneObject(engine, "Road").Transform;
                parent.SetParent(grand, false);
                var car = new SceneObject(engine, "Car").Transform;
                var twin = new SceneObject(engine, "Twin").Transform;
                car.SetParent(parent, false);
                twin.SetParent(parent, false);
                // Kept for the whole sequence on purpose: a new one for each placement would never
                // hold an outdated inverse.
                var placement = new WorldPlacement();
                int under = 0;
                foreach (var (op, a, b) in steps)
                {
                    switch (op)
                    {
                        case Op.Place:
                            var at = new Vector3(a, 0.5f, b);
                            placement.Place(car, at);
                            twin.Position = at;
                            // The comparison has no tolerance, so even a rounding difference
                            // between the two ways fails.
                            Assert.Equal(twin.LocalPosition, car.LocalPosition);
                            break;
                        case Op.MoveParent:
                            parent.LocalPosition = new Vector3(a, 0f, b);
                            break;
                        case Op.TurnGrandparent:
                            // Changes the parent's world placement while its local values stay the
                            // same, so watching only those would leave the inverse outdated.
                            grand.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a * 0.1f);
                            grand.LocalPosition = new Vector3(0f, b * 0.1f, 0f);
                            break;
                        case Op.ScaleParent:
                            // The scale runs from 1 to 2, for example 2 when a is -50, and never
                            // reaches 0, which would leave no inverse.
                            parent.LocalScale = new Vector3(1f + MathF.Abs(a) / 50f, 1f, 1f + MathF.Abs(b) / 50f);
                            break;
                        case Op.Reparent:
                            // Goes round from the parent to the grandparent, then to no parent at
                            // all, then back. The count starts at 0 to match the parent set above.
                            under = (under + 1) % 3;
                            var next = under switch { 0 => parent, 1 => grand, _ => null };
                            car.SetParent(next, false);
                            twin.SetParent(next, false);
                            break;
                    }
                }
            });
        }, iter: 200);
    }
}
