namespace Scenes.MainGame.Objects;

/// <summary>One placement: which object type stands on which lane at which distance along the road.</summary>
public sealed class ObjectCreateData
{
    public ObjectCreateData(int objectId, int laneIndex, float objectLength)
    {
        ObjectId = objectId;
        LaneIndex = laneIndex;
        ObjectLength = objectLength;
    }

    /// <summary>The <see cref="ObjectParam.ObjectType"/> value.</summary>
    public int ObjectId { get; }

    /// <summary>Lane 0 to 18.</summary>
    public int LaneIndex { get; }

    /// <summary>Distance along the road (world z).</summary>
    public float ObjectLength { get; }
}
