using System.Globalization;
using System.Numerics;
using Evolane.Engine;

/// <summary>
/// One piece of bonus road beyond the goal: a road surface that can be tinted or given a rainbow
/// texture, a multiplier such as 1.5 painted on it with two digit displays, celebration particles
/// and the point the car runs to on it.
/// </summary>
public sealed class BonusRoad : Behaviour
{
    /// <summary>The road surface with its edges.</summary>
    public Road? m_road;

    /// <summary>The base under the road, scaled to the road's width.</summary>
    public Transform? m_bottom;

    /// <summary>The celebration particles.</summary>
    public ParticleSystem?[]? m_particleSystem;

    /// <summary>Holder of the particles, moved to the goal target's depth.</summary>
    public Transform? m_particleParent;

    /// <summary>The rainbow texture.</summary>
    public Texture? m_rainbow;

    /// <summary>The digit after the decimal point.</summary>
    public SpriteListDisplaySpriteRenderer? m_spriteListDisplay1;

    /// <summary>The digit before the decimal point.</summary>
    public SpriteListDisplaySpriteRenderer? m_spriteListDisplay0;

    /// <summary>The point the car runs to on this piece.</summary>
    public Transform? m_goalTarget;

    /// <summary>The world position of the goal target.</summary>
    public Vector3 GetGoalTargetPos() => m_goalTarget!.Position;

    /// <summary>Tints the road surface.</summary>
    public void SetColor(Color color) => m_road!.SetColor(color);

    /// <summary>Gives the road surface the rainbow texture.</summary>
    public void SetRainbow() => m_road!.SetTexture(m_rainbow!);

    /// <summary>Sizes the piece: x is the width, z the length.</summary>
    public void SetScale(Vector3 scale)
    {
        m_particleParent!.LocalPosition = new Vector3(0f, 0f, m_goalTarget!.LocalPosition.Z);
        m_road!.SetScale(scale);
        m_bottom!.LocalScale = new Vector3(1f, 1.1f, scale.X);
    }

    /// <summary>
    /// Shows a multiplier written as two decimal integers joined by a point, such as "1.5": the first
    /// integer picks the digit sprite before the point, the second the one after it. Text of any other
    /// shape is refused with an error and changes nothing.
    /// </summary>
    public void SetNum(string num)
    {
        var parts = (num ?? string.Empty).Split('.');
        if (parts.Length < 2 || !TryParse(parts[0], out int whole) || !TryParse(parts[1], out int fraction))
        {
            Log.Error("BonusRoad.SetNum: \"" + num + "\" is not a multiplier such as 1.5");
            return;
        }
        m_spriteListDisplay1!.Index = fraction;
        m_spriteListDisplay0!.Index = whole;
    }

    /// <summary>Starts every celebration particle system, in order.</summary>
    public void PlayParticle()
    {
        if (m_particleSystem is null)
        {
            return;
        }
        foreach (var system in m_particleSystem)
        {
            if (system.IsAlive())
            {
                system.Play();
            }
        }
    }

    /// <summary>Stops every celebration particle system, in order.</summary>
    public void StopParticle()
    {
        if (m_particleSystem is null)
        {
            return;
        }
        foreach (var system in m_particleSystem)
        {
            if (system.IsAlive())
            {
                system.Stop();
            }
        }
    }

    private static bool TryParse(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
