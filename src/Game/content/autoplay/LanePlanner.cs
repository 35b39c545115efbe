using System.Numerics;
using System.Runtime.CompilerServices;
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

    private readonly float[] m_Scores = new float[GameDefine.LaneCount];

    // The lanes, kept per planner rather than in statics: the frame's scoring then reads them without
    // a check that the type's statics are ready.

    /// <summary>The x of every lane, by lane.</summary>
    private readonly float[] m_LaneX;

    /// <summary>Whether the lanes run left to right, so that those about an object are a run of neighbours.</summary>
    private readonly bool m_LanesAscend;

    /// <summary>Lanes per world unit across the road, on average: where the search for a lane starts.</summary>
    private readonly float m_LanesPerUnit;

    private IReadOnlyList<ObjectManager.ObjectData>? m_Seen;

    // What the stage holds that matters to a driver, by sighting index (the stage's own order), one
    // array per field so that a frame reads only what it scores.
    private SceneObject[] m_Obj = [];
    private Transform[] m_Place = [];
    private Kind[] m_Kind = [];
    private float[] m_Half = [];
    private Enemy?[] m_Enemy = [];

    /// <summary>The lanes about each still sighting, as last worked out.</summary>
    private LaneSpan[] m_Span = [];
    private int m_Count;

    /// <summary>Sighting indices of the coins and steps, in order of their distance along the road.</summary>
    private int[] m_StillOrder = [];

    /// <summary>Distance along the road of each entry of <see cref="m_StillOrder"/>, ascending.</summary>
    private float[] m_StillZ = [];

    private int m_StillCount;

    /// <summary>Sighting indices of the traffic, ascending.</summary>
    private int[] m_Movers = [];

    private int m_MoverCount;

    /// <summary>
    /// One bit per sighting: the coins and steps near this frame's stretch. Reading the bits word by word
    /// gives them back in stage order without sorting; every word read is cleared again.
    /// </summary>
    private ulong[] m_Near = [];

    /// <summary>Extra distance either side of the horizon the sorted search takes in, so rounding at the edges
    /// never leaves out what the exact test below would keep.</summary>
    private const float SearchMargin = 1f;
    private int m_TargetLane = -1;

    // The car as this frame's choice sees it, shared by the scoring of every sighting.
    private Vector3 m_CarPos;
    private float m_CarSpeed;
    private float m_CarHalf;
    private float m_Horizon;
    private float m_StepValue;

    /// <summary>A planner for the road's lanes, with no choice made yet.</summary>
    public LanePlanner()
    {
        m_LaneX = new float[GameDefine.LaneCount];
        for (int lane = 0; lane < m_LaneX.Length; lane++)
        {
            m_LaneX[lane] = GameDefine.LaneX(lane);
        }
        m_LanesAscend = Ascending(m_LaneX);
        m_LanesPerUnit = m_LaneX.Length > 1 && m_LaneX[^1] > m_LaneX[0] ? (m_LaneX.Length - 1) / (m_LaneX[^1] - m_LaneX[0]) : 0f;
    }

    /// <summary>The lane chosen last, or -1 before the first choice.</summary>
    public int TargetLane => m_TargetLane;

    /// <summary>Forgets the current choice (a new run).</summary>
    public void Reset()
    {
        m_TargetLane = -1;
        m_Seen = null;
        Forget();
    }

    private void Forget()
    {
        Array.Clear(m_Obj, 0, m_Count);
        Array.Clear(m_Place, 0, m_Count);
        Array.Clear(m_Enemy, 0, m_Count);
        m_Count = 0;
        m_MoverCount = 0;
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
        // A new stage replaces everything seen before, the traffic included.
        Forget();
        Reserve(objects.Count);
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i].Obj;
            if (obj.GetComponent<Money>() is not null)
            {
                Add(obj, Kind.Coin, null);
            }
            else if (obj.GetComponent<Step>() is not null)
            {
                Add(obj, Kind.Step, null);
            }
            else if (obj.GetComponent<Enemy>() is { } enemy)
            {
                m_Movers[m_MoverCount++] = m_Count;
                Add(obj, Kind.Traffic, enemy);
            }
        }
        SortStills();
    }

    private void Reserve(int count)
    {
        if (m_Obj.Length >= count)
        {
            return;
        }
        m_Obj = new SceneObject[count];
        m_Place = new Transform[count];
        m_Kind = new Kind[count];
        m_Half = new float[count];
        m_Enemy = new Enemy?[count];
        m_Span = new LaneSpan[count];
        m_Movers = new int[count];
        m_StillOrder = new int[count];
        m_StillZ = new float[count];
        m_Near = new ulong[(count + 63) >> 6];
    }

    private void Add(SceneObject obj, Kind kind, Enemy? enemy)
    {
        m_Obj[m_Count] = obj;
        m_Place[m_Count] = obj.Transform;
        m_Kind[m_Count] = kind;
        m_Half[m_Count] = HalfWidth(obj);
        m_Enemy[m_Count] = enemy;
        m_Span[m_Count] = default;
        m_Count++;
    }

    /// <summary>Sorts the coins and steps by distance, kept for the whole stage.</summary>
    private void SortStills()
    {
        m_StillCount = 0;
        for (int i = 0; i < m_Count; i++)
        {
            if (m_Kind[i] == Kind.Traffic)
            {
                continue;
            }
            m_StillOrder[m_StillCount] = i;
            m_StillZ[m_StillCount] = m_Obj[i].Transform.Position.Z;
            m_StillCount++;
        }
        Array.Sort(m_StillZ, m_StillOrder, 0, m_StillCount);
    }

    /// <summary>
    /// Scores the still sightings near the stretch and all traffic, in stage order: the stills are marked
    /// in <see cref="m_Near"/> and read back word by word, the traffic (ascending already) merged in.
    /// </summary>
    private void ScoreNear(float fromZ, float toZ)
    {
        int firstWord = int.MaxValue;
        int lastWord = -1;
        var near = m_Near;
        for (int k = LowerBound(fromZ - SearchMargin); k < m_StillCount && m_StillZ[k] <= toZ + SearchMargin; k++)
        {
            int i = m_StillOrder[k];
            int word = i >> 6;
            near[word] |= 1UL << i;
            firstWord = Math.Min(firstWord, word);
            lastWord = Math.Max(lastWord, word);
        }
        int m = 0;
        int done = firstWord;
        try
        {
            for (; done <= lastWord; done++)
            {
                ulong bits = near[done];
                near[done] = 0;
                while (bits != 0)
                {
                    int i = (done << 6) + BitOperations.TrailingZeroCount(bits);
                    bits &= bits - 1;
                    for (; m < m_MoverCount && m_Movers[m] < i; m++)
                    {
                        ScoreMover(m_Movers[m]);
                    }
                    Score(i);
                }
            }
        }
        finally
        {
            // Should a sighting fail to score, the marks not yet read must not carry over to the next frame.
            for (; done <= lastWord; done++)
            {
                near[done] = 0;
            }
        }
        for (; m < m_MoverCount; m++)
        {
            ScoreMover(m_Movers[m]);
        }
    }

    /// <summary>
    /// <see cref="Score"/> for a car of the traffic, most of which is far ahead of the car or behind it:
    /// those are turned away here by the very test <see cref="Score"/> makes first, without the call.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ScoreMover(int i)
    {
        float dz = m_Place[i].Position.Z - m_CarPos.Z;
        if (dz < -0.5f || dz > m_Horizon)
        {
            return;
        }
        Score(i);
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
        m_CarPos = carPos;
        m_CarSpeed = MathF.Max(car.RigidBody.Velocity.Z, 1f);
        m_CarHalf = HalfWidth(car.SceneObject);
        m_Horizon = m_CarSpeed * m_LookAheadSeconds + 2f;
        m_StepValue = -MathF.Max(stepCost * 1.5f, StepMinimumPenalty);
        Array.Clear(m_Scores);
        Look(objects);
        ScoreNear(carPos.Z - 0.5f, carPos.Z + m_Horizon);
        int best = 0;
        float bestScore = float.NegativeInfinity;
        for (int lane = 0; lane < m_Scores.Length; lane++)
        {
            float score = m_Scores[lane] - StayBonusPerUnit * MathF.Abs(m_LaneX[lane] - carPos.X);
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
        return m_LaneX[m_TargetLane];
    }

    /// <summary>Adds what one sighting means to each lane's score, if it is there and ahead within the horizon.</summary>
    private void Score(int i)
    {
        // Where it stands first: most of the traffic is far from the car, and this turns it away without
        // a look at its object. Both tests only filter, so their order changes nothing scored.
        var pos = m_Place[i].Position;
        var carPos = m_CarPos;
        float carSpeed = m_CarSpeed;
        float dz = pos.Z - carPos.Z;
        if (dz < -0.5f || dz > m_Horizon)
        {
            return;
        }
        var obj = m_Obj[i];
        if (!obj.IsAlive() || obj.IsDestroyRequested || !obj.ActiveInHierarchy)
        {
            return;
        }
        float value;
        float closing = carSpeed;
        switch (m_Kind[i])
        {
            case Kind.Coin:
                value = CoinValue;
                break;
            case Kind.Step:
                value = m_StepValue;
                break;
            default:
                closing = carSpeed - m_Enemy[i]!.RigidBody.Velocity.Z;
                if (closing <= 0.5f && dz > 1.5f)
                {
                    return;
                }
                value = -EnemyPenalty;
                break;
        }
        float time = MathF.Max(dz, 0f) / MathF.Max(closing, 0.5f);
        float reach = m_LateralSpeed * MathF.Max(time - m_ReactionSeconds, 0f);
        float weight = 1f / (1f + time);
        float reachHalf = m_CarHalf + m_Half[i];
        var scores = m_Scores;
        var laneX = m_LaneX;
        int first;
        int last;
        if (m_Kind[i] == Kind.Traffic)
        {
            (first, last) = LanesAbout(pos.X, reachHalf);
        }
        else
        {
            // A coin or a step stands still, and the car's width changes only with its type: the lanes
            // about it are those of the last frame while both numbers are the same to the bit.
            ref var span = ref m_Span[i];
            if (BitConverter.SingleToInt32Bits(span.X) != BitConverter.SingleToInt32Bits(pos.X) ||
                BitConverter.SingleToInt32Bits(span.ReachHalf) != BitConverter.SingleToInt32Bits(reachHalf) || !span.Known)
            {
                var (from, to) = LanesAbout(pos.X, reachHalf);
                span = new LaneSpan(pos.X, reachHalf, from, to);
            }
            first = span.First;
            last = span.Last;
        }
        for (int lane = first; lane <= last; lane++)
        {
            float x = laneX[lane];
            if (MathF.Abs(x - pos.X) >= reachHalf)
            {
                continue;
            }
            // Money that cannot be reached in time does not pull; danger always pushes.
            if (value > 0f && MathF.Abs(x - carPos.X) > reach + 0.25f)
            {
                continue;
            }
            scores[lane] += value * weight;
        }
    }

    /// <summary>
    /// The lanes that can be within <paramref name="reachHalf"/> of <paramref name="x"/>, first to last: only
    /// those can pass the scoring's test. The margin is far wider than any rounding of the subtraction
    /// there, so every lane left out would fail the test anyway.
    /// </summary>
    private (int First, int Last) LanesAbout(float x, float reachHalf)
    {
        var laneX = m_LaneX;
        int first = 0;
        int last = laneX.Length - 1;
        float margin = 0.01f + 1e-5f * MathF.Abs(x);
        float left = x - reachHalf - margin;
        float right = x + reachHalf + margin;
        if (m_LanesAscend && float.IsFinite(left) && float.IsFinite(right))
        {
            first = FirstLaneFrom(left);
            last = FirstLaneFrom(right) - 1;
            // A lane exactly at the right edge is in.
            while (last + 1 < laneX.Length && laneX[last + 1] <= right)
            {
                last++;
            }
        }
        return (first, last);
    }

    /// <summary>The first lane at or right of <paramref name="x"/> (the lane count when there is none): a guess
    /// from the lanes' mean spacing, corrected by comparing with the lanes themselves.</summary>
    private int FirstLaneFrom(float x)
    {
        var laneX = m_LaneX;
        int n = laneX.Length;
        float guess = (x - laneX[0]) * m_LanesPerUnit;
        int lane = guess <= 0f ? 0 : guess >= n ? n : (int)guess;
        while (lane > 0 && laneX[lane - 1] >= x)
        {
            lane--;
        }
        while (lane < n && laneX[lane] < x)
        {
            lane++;
        }
        return lane;
    }

    private static bool Ascending(float[] xs)
    {
        for (int i = 1; i < xs.Length; i++)
        {
            if (!(xs[i - 1] <= xs[i]))
            {
                return false;
            }
        }
        return true;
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

    /// <summary>The lanes about a sighting (<see cref="First"/> to <see cref="Last"/>) for the place and reach they were worked out for.</summary>
    private readonly struct LaneSpan(float x, float reachHalf, int first, int last)
    {
        public readonly float X = x;
        public readonly float ReachHalf = reachHalf;
        public readonly int First = first;
        public readonly int Last = last;
        public readonly bool Known = true;
    }
}
