using System.Numerics;
using Evolane.Engine;

namespace Scenes.MainGame.Stages;

/// <summary>The road and city chains: one segment template each, when to add a segment and where.</summary>
public sealed class LoopParam
{
    public Template? m_RoadTemplate;
    public Template? m_CityTemplate;

    /// <summary>A road segment is added once the car is at most this far from the farthest one.</summary>
    public float m_RoadUpdateDistance;

    /// <summary>Position of a new road segment relative to the farthest one (the pitch).</summary>
    public Vector3 m_RoadDistanceOffset;

    public float m_CityUpdateDistance;
    public Vector3 m_CityDistanceOffset;

    public Template? RoadTemplate => m_RoadTemplate;
    public Template? CityTemplate => m_CityTemplate;
    public float RoadUpdateDistance => m_RoadUpdateDistance;
    public Vector3 RoadDistanceOffset => m_RoadDistanceOffset;
    public float CityUpdateDistance => m_CityUpdateDistance;
    public Vector3 CityDistanceOffset => m_CityDistanceOffset;
}
