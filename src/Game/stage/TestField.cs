using System.Numerics;
using Evolane.Engine;

/// <summary>An authoring aid: sizes one road piece to <see cref="m_FieldSize"/>.</summary>
public sealed class TestField : Behaviour
{
    public Vector3 m_FieldSize = new(10f, 1f, 10f);
    public Road? m_Road;

    /// <summary>Applies the field size to the road piece.</summary>
    public void SetScale()
    {
        if (m_Road.IsAlive())
        {
            m_Road.SetScale(m_FieldSize);
        }
    }
}
