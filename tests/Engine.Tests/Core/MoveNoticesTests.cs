using System.Numerics;

namespace Evolane.Engine.Tests.Core;

/// <summary>
/// A part of the engine that watches transforms hears of every move of a watched transform or of one
/// above it, and of nothing else: not of moves below it, not after it stops watching, and not of
/// transforms another watcher watches.
/// </summary>
public class MoveNoticesTests
{
    private sealed class Recorder : ITransformWatcher
    {
        public List<string> Heard { get; } = new();

        public void OnMoved(Transform moved) => Heard.Add(moved.SceneObject.Name);
    }

    public enum Move { Itself, Parent, Grandparent, Child, Sibling, ItselfTwice, ReparentedUnderMoved, Unwatched }

    [Theory]
    [InlineData(Move.Itself, 1)]
    [InlineData(Move.Parent, 1)]
    [InlineData(Move.Grandparent, 1)]
    [InlineData(Move.Child, 0)]
    [InlineData(Move.Sibling, 0)]
    [InlineData(Move.ItselfTwice, 2)]
    [InlineData(Move.ReparentedUnderMoved, 1)]
    [InlineData(Move.Unwatched, 0)]
    public void A_watcher_hears_of_moves_of_what_it_watches_and_of_what_lies_above(Move move, int notices)
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var mine = new Recorder();
        var other = new Recorder();
        byte myBit = engine.Moves.Register(mine);
        byte otherBit = engine.Moves.Register(other);
        Assert.NotEqual(myBit, otherBit);

        var grandparent = new SceneObject(engine, "grandparent").Transform;
        var parent = new SceneObject(engine, "parent", grandparent).Transform;
        var watched = new SceneObject(engine, "watched", parent).Transform;
        var child = new SceneObject(engine, "child", watched).Transform;
        var sibling = new SceneObject(engine, "sibling", parent).Transform;
        var elsewhere = new SceneObject(engine, "elsewhere").Transform;
        // Read once, so the chain is clean as a watcher finds it after measuring.
        _ = watched.Position;
        _ = sibling.Position;
        MoveNotices.Watch(watched, myBit);
        MoveNotices.Watch(sibling, otherBit);

        switch (move)
        {
            case Move.Itself:
                watched.LocalPosition = Vector3.One;
                break;
            case Move.Parent:
                parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
                break;
            case Move.Grandparent:
                grandparent.LocalScale = new Vector3(2f);
                break;
            case Move.Child:
                child.LocalPosition = Vector3.One;
                break;
            case Move.Sibling:
                // Heard by the other watcher alone.
                sibling.LocalPosition = Vector3.One;
                Assert.Equal(new[] { "sibling" }, other.Heard);
                break;
            case Move.ItselfTwice:
                watched.LocalPosition = Vector3.One;
                watched.LocalPosition = Vector3.UnitX;
                break;
            case Move.ReparentedUnderMoved:
                watched.SetParent(elsewhere, worldPositionStays: false);
                break;
            case Move.Unwatched:
                MoveNotices.Unwatch(watched, myBit);
                watched.LocalPosition = Vector3.One;
                parent.LocalPosition = Vector3.One;
                break;
        }

        Assert.Equal(Enumerable.Repeat("watched", notices), mine.Heard);
    }
}
