using System.Numerics;

namespace Evolane.Engine.Tests.Core;

/// <summary>
/// A move passes over the children of a transform while none of them has a world value worked out or a
/// watcher. Whatever is read afterwards, and whatever a watcher hears, must be what a move that looked at
/// every child gives: each case reads a chain at chosen moments between moves of the transforms above,
/// next to a twin chain that is read after every move, and the two must agree to the bit.
/// </summary>
public class TransformChildWalkTests
{
    private sealed class Recorder : ITransformWatcher
    {
        public List<string> Heard { get; } = new();

        /// <summary>Read when told of a move, as a watcher that measures would.</summary>
        public Transform? Reads { get; set; }

        public void OnMoved(Transform moved)
        {
            Heard.Add(moved.SceneObject.Name);
            _ = Reads?.LocalToWorldMatrix;
        }
    }

    public enum Case
    {
        MatrixReadOnlyAtTheEnd,
        MatrixReadBetweenMoves,
        RotationReadBetweenMoves,
        ScaleReadBetweenMoves,
        GrandchildReadBetweenMoves,
        WatchedAfterAMove,
        WatchedChildJoins,
        ReadByAWatcherDuringAMove,
    }

    private sealed class Chain
    {
        public required Transform Root;
        public required Transform Parent;
        public required Transform Child;
        public required Transform Sibling;
        public required Transform Grandchild;

        public static Chain Build(Engine engine, string prefix)
        {
            var root = new SceneObject(engine, prefix + "root").Transform;
            var parent = new SceneObject(engine, prefix + "parent", root).Transform;
            var child = new SceneObject(engine, prefix + "child", parent).Transform;
            var sibling = new SceneObject(engine, prefix + "sibling", parent).Transform;
            var grandchild = new SceneObject(engine, prefix + "grandchild", child).Transform;
            root.LocalPosition = new Vector3(1f, 2f, 3f);
            parent.LocalPosition = new Vector3(-4f, 0.5f, 7f);
            child.LocalPosition = new Vector3(0.25f, -1f, 2f);
            child.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
            sibling.LocalPosition = new Vector3(3f, 3f, -3f);
            grandchild.LocalPosition = new Vector3(0f, 0.75f, -0.5f);
            grandchild.LocalScale = new Vector3(1.5f, 1f, 0.5f);
            return new Chain { Root = root, Parent = parent, Child = child, Sibling = sibling, Grandchild = grandchild };
        }

        /// <summary>Move <paramref name="step"/> of the transforms above the children: a shift, a turn or a scale.</summary>
        public void Move(int step)
        {
            switch (step % 3)
            {
                case 0:
                    Parent.LocalPosition = new Vector3(step * 0.7f, -step * 0.3f, step * 1.1f);
                    break;
                case 1:
                    Parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f * step);
                    break;
                default:
                    Root.LocalScale = new Vector3(1f + 0.1f * step, 1f, 1f - 0.05f * step);
                    break;
            }
        }

        public void ReadAll()
        {
            foreach (var t in new[] { Root, Parent, Child, Sibling, Grandchild })
            {
                _ = (t.LocalToWorldMatrix, t.Rotation, t.LossyScale);
            }
        }
    }

    [Theory]
    [InlineData(Case.MatrixReadOnlyAtTheEnd)]
    [InlineData(Case.MatrixReadBetweenMoves)]
    [InlineData(Case.RotationReadBetweenMoves)]
    [InlineData(Case.ScaleReadBetweenMoves)]
    [InlineData(Case.GrandchildReadBetweenMoves)]
    [InlineData(Case.WatchedAfterAMove)]
    [InlineData(Case.WatchedChildJoins)]
    [InlineData(Case.ReadByAWatcherDuringAMove)]
    public void Reads_and_notices_after_moves_above_are_those_of_a_chain_read_after_every_move(Case which)
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var recorder = new Recorder();
        byte bit = engine.Moves.Register(recorder);
        var chain = Chain.Build(engine, "");
        var twin = Chain.Build(engine, "twin ");
        var elsewhere = new SceneObject(engine, "elsewhere").Transform;
        int expectedNotices = 0;

        // The transforms above are read, so their moves walk on to the children; the children are not.
        _ = (chain.Parent.LocalToWorldMatrix, chain.Parent.Rotation, chain.Parent.LossyScale);
        twin.ReadAll();
        switch (which)
        {
            case Case.WatchedChildJoins:
                // The parent has moved with no child in use before a watched one joins it.
                chain.Move(0);
                twin.Move(0);
                twin.ReadAll();
                chain.Child.SetParent(elsewhere, worldPositionStays: false);
                twin.Child.SetParent(elsewhere, worldPositionStays: false);
                MoveNotices.Watch(chain.Child, bit);
                chain.Child.SetParent(chain.Parent, worldPositionStays: false);
                twin.Child.SetParent(twin.Parent, worldPositionStays: false);
                // Joining is a move of its own.
                expectedNotices = 1;
                break;
            case Case.ReadByAWatcherDuringAMove:
                // The grandchild is watched, and its watcher reads the child while the move is told: the
                // child is worked out again in the middle of its parent's move, and nothing else reads it.
                _ = chain.Grandchild.LocalToWorldMatrix;
                MoveNotices.Watch(chain.Grandchild, bit);
                recorder.Reads = chain.Child;
                break;
        }

        for (int step = 1; step <= 6; step++)
        {
            _ = (chain.Root.LocalToWorldMatrix, chain.Parent.LocalToWorldMatrix, chain.Parent.Rotation, chain.Parent.LossyScale);
            int version = chain.Child.Version;
            chain.Move(step);
            twin.Move(step);
            twin.ReadAll();
            switch (which)
            {
                case Case.MatrixReadBetweenMoves:
                    if (step > 1)
                    {
                        Assert.True(chain.Child.Version != version, $"step {step}: the child was read, moved above, and kept its version");
                    }
                    Same(twin.Child.LocalToWorldMatrix, chain.Child.LocalToWorldMatrix, "child's matrix", step);
                    break;
                case Case.RotationReadBetweenMoves:
                    Same(twin.Child.Rotation, chain.Child.Rotation, "child's rotation", step);
                    break;
                case Case.ScaleReadBetweenMoves:
                    Same(twin.Child.LossyScale, chain.Child.LossyScale, "child's scale", step);
                    break;
                case Case.GrandchildReadBetweenMoves:
                    Same(twin.Grandchild.LocalToWorldMatrix, chain.Grandchild.LocalToWorldMatrix, "grandchild's matrix", step);
                    break;
                case Case.WatchedAfterAMove:
                    if (step == 2)
                    {
                        // Moved once with nothing below in use; watched, and never read, from now on.
                        MoveNotices.Watch(chain.Child, bit);
                    }
                    expectedNotices += step > 2 ? 1 : 0;
                    break;
                case Case.WatchedChildJoins:
                    expectedNotices++;
                    Same(twin.Child.LocalToWorldMatrix, chain.Child.LocalToWorldMatrix, "child's matrix", step);
                    break;
                case Case.ReadByAWatcherDuringAMove:
                    expectedNotices++;
                    break;
            }
        }

        Same(twin.Child.LocalToWorldMatrix, chain.Child.LocalToWorldMatrix, "child's matrix at the end", 0);
        Same(twin.Grandchild.LocalToWorldMatrix, chain.Grandchild.LocalToWorldMatrix, "grandchild's matrix at the end", 0);
        Same(twin.Sibling.LocalToWorldMatrix, chain.Sibling.LocalToWorldMatrix, "sibling's matrix at the end", 0);
        Same(twin.Child.Rotation, chain.Child.Rotation, "child's rotation at the end", 0);
        Same(twin.Grandchild.LossyScale, chain.Grandchild.LossyScale, "grandchild's scale at the end", 0);
        Assert.Equal(expectedNotices, recorder.Heard.Count);
    }

    private static void Same<T>(T expected, T actual, string what, int step) where T : struct =>
        Assert.True(expected.Equals(actual), $"step {step}: {what} is {actual}, expected {expected}");
}
