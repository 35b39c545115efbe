using System.Numerics;
using Evolane.Engine;

/// <summary>
/// A road of a few identical tiles that keeps itself under the runner: a tile that falls behind moves
/// to the front, and one left too far ahead (after the runner is sent back) moves behind.
/// </summary>
public sealed class RunnerTestTrack : Behaviour
{
    /// <summary>What the road follows.</summary>
    public Transform? m_target;

    /// <summary>The tiles, each <see cref="m_tileLength"/> long and centred on its position.</summary>
    public List<Transform> m_tiles = new();

    public float m_tileLength = 20f;

    protected override void LateUpdate()
    {
        if (!m_target.IsAlive() || m_tiles.Count == 0)
        {
            return;
        }
        float z = m_target.Position.Z;
        float span = m_tiles.Count * m_tileLength;
        foreach (var tile in m_tiles)
        {
            var p = tile.LocalPosition;
            if (p.Z + m_tileLength < z - m_tileLength)
            {
                p.Z += span;
            }
            else if (p.Z > z + span - m_tileLength)
            {
                p.Z -= span;
            }
            tile.LocalPosition = p;
        }
    }
}
