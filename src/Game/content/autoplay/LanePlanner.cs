using Evolane.Engine;
using Scenes.MainGame.Objects;

/// <summary>
/// Picks the lane the autoplay steers for, the way a player reads the road: money ahead pulls, steps
/// and enemy cars ahead push, near things count more than far ones, and only what can still be
/// reached sideways in the time left counts at all. A small preference for staying put keeps it from
/// weaving. Coins and steps stand where the stage placed them, so they are kept sorted by distance
/// once per stage and each frame looks only at the stretch within the horizon; traffic moves and is
/// looked at whole. What is in reach is scored in the stage's own object order, so the sums (and so
/// the choices) do not depend on how the stretch was found. Allocation-free once a stage is sorted.
/// </summary>
public sealed class LanePlanner
{
    /// <summary>How many seconds ahead the planner looks.</summary>
    public float m_LookAheadSeconds = 1.6f;

    /// <summary>Sideways speed the driver can give the car, world units per second.</summary>
    public float m_LateralSpeed = 7f;

    /// <summary>Seconds before the driver reacts to what it sees.</summary>
    public float m_ReactionSeconds = 0.12f;

    private const float CoinValue = 1f;
    private const float StepMinimumPenalty = 8f;
    private const float EnemyPenalty = 4f;
    private const float StayBonusPerUnit = 0.15f;
    private const float SwitchMargin = 0.4f;

    private enum Kind
    {
        Coin,
        Step,
        Traffic,
    }

    private readonly struct Sighting(SceneObject obj, Kind kind, float halfWidth, Enemy? enemy)
    {
        public readonly SceneObject Obj = obj;
        public readonly Kind Kind = kind;
        public readonly float HalfWidth = halfWidth;
        public readonly Enemy? Enemy = enemy;
    }

    private readonly float[] m_Scores = new float[GameDefine.LaneCount];
    private readonly List<Sighting> m_Sightings = new();
    private IReadOnlyList<ObjectManager.ObjectData>? m_Seen;

    /// <summary>Sighting indices of the coins and steps, in order of their distance along the road.</summary>
    private int[] m_StillOrder = [];

    /// <summary>Distance along the road of each entry of <see cref="m_StillOrder"/>, ascending.</summary>
    private float[] m_StillZ = [];

    private int m_StillCount;

    /// <summary>Sighting indices of the traffic, ascending.</summary>
    private readonly List<int> m_Movers = new();

    /// <summary>This frame's sightings worth scoring, as indices in stage order.</summary>
    private int[] m_Picked = [];

    /// <summary>Extra distance either side of the horizon the sorted search takes in, so rounding at the edges
    /// never leaves out what the exact test below would keep.</summary>
    private const float SearchMargin = 1f;
    private int m_TargetLane = -1;

    /// <summary>The lane chosen last, or -1 before the first choice.</summary>
    public int TargetLane => m_TargetLane;

    /// <summary>Forgets the current choice (a new run).</summary>
    public void Reset()
    {
        m_TargetLane = -1;
        m_Seen = null;
        m_Sightings.Clear();
        m_Movers.Clear();
        m_StillCount = 0;
    }

    /// <summary>Sorts the stage's objects into what matters to a driver, once per stage.</summary>
    private void Look(IReadOnlyList<ObjectManager.ObjectData> objects)
    {
        if (ReferenceEquals(objects, m_Seen) && objects.Count > 0)
        {
            return;
        }
        m_Seen = objects;
        m_Sightings.Clear();
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i].Obj;
            if (obj.GetComponent<Money>() is not null)
            {
                m_Sightings.Add(new Sighting(obj, Kind.Coin, HalfWidth(obj), null));
            }
            else if (obj.GetComponent<Step>() is not null)
            {
                m_Sightings.Add(new Sighting(obj, Kind.Step, HalfWidth(obj), null));
            }
            else if (obj.GetComponent<Enemy>() is { } enemy)
            {
                m_Movers.Add(m_Sightings.Count);
                m_Sightings.Add(new Sighting(obj, Kind.Traffic, HalfWidth(obj), enemy));
            }
        }
        SortStills();
    }

    /// <summary>Sorts the coins and steps by distance, kept for the whole stage.</summary>
    private void SortStills()
    {
        int count = m_Sightings.Count;
        if (m_StillOrder.Length < count)
        {
            m_StillOrder = new int[count];
            m_StillZ = new float[count];
            m_Picked = new int[count];
        }
        m_StillCount = 0;
        for (int i = 0; i < count; i++)
        {
            var seen = m_Sightings[i];
            if (seen.Kind == Kind.Traffic)
            {
                continue;
            }
            m_StillOrder[m_StillCount] = i;
            m_StillZ[m_StillCount] = seen.Obj.Transform.Position.Z;
            m_StillCount++;
        }
        Array.Sort(m_StillZ, m_StillOrder, 0, m_StillCount);
    }

    /// <summary>Fills <see cref="m_Picked"/> with the still sightings near the stretch and all traffic, in stage order.</summary>
    private int PickNear(float fromZ, float toZ)
    {
        int n = 0;
        for (int k = LowerBound(fromZ - SearchMargin); k < m_StillCount && m_StillZ[k] <= toZ + SearchMargin; k++)
        {
            m_Picked[n++] = m_StillOrder[k];
        }
        for (int i = 0; i < m_Movers.Count; i++)
        {
            m_Picked[n++] = m_Movers[i];
        }
        Array.Sort(m_Picked, 0, n);
        return n;
    }

    /// <summary>The first sorted entry at or past the distance.</summary>
    private int LowerBound(float z)
    {
        int lo = 0;
        int hi = m_StillCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (m_StillZ[mid] < z)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    /// <summary>The x the car should head for, given the stage objects ahead of it.</summary>
    public float ChooseTargetX(Player car, IReadOnlyList<ObjectManager.ObjectData> objects, float stepCost)
    {
        var carPos = car.Transform.Position;
        float carSpeed = MathF.Max(car.RigidBody.Velocity.Z, 1f);
        float carHalf = HalfWidth(car.SceneObject);
        float horizon = carSpeed * m_LookAheadSeconds + 2f;
        Array.Clear(m_Scores);
        Look(objects);
        int picked = PickNear(carPos.Z - 0.5f, carPos.Z + horizon);
        for (int p = 0; p < picked; p++)
        {
            var seen = m_Sightings[m_Picked[p]];
            var obj = seen.Obj;
            if (!obj.IsAlive() || obj.IsDestroyRequested || !obj.ActiveInHierarchy)
            {
                continue;
            }
            var pos = obj.Transform.Position;
            float dz = pos.Z - carPos.Z;
            if (dz < -0.5f || dz > horizon)
            {
                continue;
            }
            float value;
            float closing = carSpeed;
            switch (seen.Kind)
            {
                case Kind.Coin:
                    value = CoinValue;
                    break;
                case Kind.Step:
                    value = -MathF.Max(stepCost * 1.5f, StepMinimumPenalty);
                    break;
                default:
                    closing = carSpeed - seen.Enemy!.RigidBody.Velocity.Z;
                    if (closing <= 0.5f && dz > 1.5f)
                    {
                        continue;
                    }
                    value = -EnemyPenalty;
                    break;
            }
            float time = MathF.Max(dz, 0f) / MathF.Max(closing, 0.5f);
            float reach = m_LateralSpeed * MathF.Max(time - m_ReactionSeconds, 0f);
            float weight = 1f / (1f + time);
            float reachHalf = carHalf + seen.HalfWidth;
            for (int lane = 0; lane < m_Scores.Length; lane++)
            {
                float x = GameDefine.LaneX(lane);
                if (MathF.Abs(x - pos.X) >= reachHalf)
                {
                    continue;
                }
                // Money that cannot be reached in time does not pull; danger always pushes.
                if (value > 0f && MathF.Abs(x - carPos.X) > reach + 0.25f)
                {
                    continue;
                }
                m_Scores[lane] += value * weight;
            }
        }
        int best = 0;
        float bestScore = float.NegativeInfinity;
        for (int lane = 0; lane < m_Scores.Length; lane++)
        {
            float score = m_Scores[lane] - StayBonusPerUnit * MathF.Abs(GameDefine.LaneX(lane) - carPos.X);
            m_Scores[lane] = score;
            if (score > bestScore)
            {
                bestScore = score;
                best = lane;
            }
        }
        if (m_TargetLane < 0 || bestScore > m_Scores[m_TargetLane] + SwitchMargin)
        {
            m_TargetLane = best;
        }
        return GameDefine.LaneX(m_TargetLane);
    }

    /// <summary>Half the world width of the object's first box collider (its own or a child's).</summary>
    private static float HalfWidth(SceneObject obj)
    {
        var box = obj.GetComponentInChildren<BoxCollider>();
        if (box is null)
        {
            return 0.5f;
        }
        return MathF.Abs(box.Size.X * box.Transform.LossyScale.X) * 0.5f;
    }
}
