using System.Numerics;
using Evolane.Engine;

/// <summary>Makes the bonus road piece from a template, sized to a given width, replacing the previous one.</summary>
public sealed class BonusRoadGenerator : Behaviour
{
    /// <summary>The bonus road template that is cloned.</summary>
    public Template? m_bonusRoadBase;

    /// <summary>The current piece, or null.</summary>
    internal BonusRoad? m_bonusRoad;

    /// <summary>The length given to every generated piece.</summary>
    public float m_zScale = 20f;

    /// <summary>Replaces the current piece with a new one of width <paramref name="width"/>.</summary>
    public void GenerateBonusRoad(float width)
    {
        if (m_bonusRoad.IsAlive())
        {
            Destroy(m_bonusRoad.SceneObject);
        }
        m_bonusRoad = null;
        if (m_bonusRoadBase is null)
        {
            Log.Error("BonusRoadGenerator on " + SceneObject.Name + " has no bonus road template");
            return;
        }
        var piece = Instantiate(m_bonusRoadBase, Transform);
        m_bonusRoad = piece.GetComponent<BonusRoad>();
        if (m_bonusRoad is null)
        {
            Log.Error("the bonus road template " + m_bonusRoadBase.Name + " has no BonusRoad");
            Destroy(piece);
            return;
        }
        m_bonusRoad.SetScale(new Vector3(width, 1f, m_zScale));
    }

    /// <summary>The current piece, or null when none has been made.</summary>
    public BonusRoad? GetBonusRoad() => m_bonusRoad;
}
