using Evolane.Engine;

namespace Common.EffectManagment;

/// <summary>The effect templates, one entry per <see cref="EffectType"/> that the game plays.</summary>
public sealed class EffectParam
{
    /// <summary>The game's particle effects.</summary>
    public enum EffectType
    {
        None = 0,
        Result = 1,
        HitOtherCar = 2,
        GetMoney = 3,
        Turn = 4,
    }

    /// <summary>The entries, searched in order.</summary>
    public EffectData[] m_Effects = [];

    public EffectData[] Effects => m_Effects;

    /// <summary>One effect type and the template that provides it.</summary>
    [Serializable]
    public sealed class EffectData
    {
        public EffectType m_EffectType;

        public Template? m_Template;

        public EffectData()
        {
        }

        public EffectData(EffectType effectType, Template template)
        {
            m_EffectType = effectType;
            m_Template = template;
        }

        public EffectType EffectType => m_EffectType;

        public Template? Template => m_Template;
    }
}
