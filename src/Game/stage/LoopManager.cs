using System.Numerics;
using Common.Singleton;
using Evolane.Engine;
using Scenes.MainGame.Stages;

/// <summary>
/// Keeps the road and the city ahead of the player's car. Each is a short chain of segments; when the
/// car comes close to the farthest one, a new segment is added beyond it and the nearest one is
/// destroyed, so the chain keeps its length. At most one segment of each chain changes per tick.
/// </summary>
public sealed class LoopManager : SingletonBehaviour<LoopManager>
{
    /// <summary>Road segments from the nearest (behind the car) to the farthest.</summary>
    internal List<Transform> m_RoadList = new();

    /// <summary>City segments, in the same order.</summary>
    internal List<Transform> m_CityList = new();

    /// <summary>The car the chains follow; set by the stage placement when it creates the car.</summary>
    public Player? m_Player;

    internal Transform m_StageParent = null!;
    internal LoopParam m_LoopParam = new();

    /// <summary>The road chain, nearest first.</summary>
    public IReadOnlyList<Transform> RoadList => m_RoadList;

    /// <summary>The city chain, nearest first.</summary>
    public IReadOnlyList<Transform> CityList => m_CityList;

    protected override void Update()
    {
        if (GameMain.InstanceIn(Engine) is not { GameStart: true })
        {
            return;
        }
        RoadUpdate();
        CityUpdate();
    }

    private void RoadUpdate() =>
        Exchange(m_RoadList, m_LoopParam.m_RoadTemplate, m_LoopParam.m_RoadUpdateDistance, m_LoopParam.m_RoadDistanceOffset);

    private void CityUpdate() =>
        Exchange(m_CityList, m_LoopParam.m_CityTemplate, m_LoopParam.m_CityUpdateDistance, m_LoopParam.m_CityDistanceOffset);

    private void Exchange(List<Transform> chain, Template? template, float updateDistance, Vector3 offset)
    {
        if (chain.Count == 0 || template is null || !m_Player.IsAlive())
        {
            return;
        }
        var farthest = chain[^1];
        if (Vector3.Distance(m_Player.Transform.Position, farthest.Position) > updateDistance)
        {
            return;
        }
        var clone = Instantiate(template, farthest.Position + offset, Quaternion.Identity);
        chain.Add(clone.Transform);
        Destroy(chain[0].SceneObject);
        chain.RemoveAt(0);
        clone.Transform.SetParent(m_StageParent, true);
    }
}
