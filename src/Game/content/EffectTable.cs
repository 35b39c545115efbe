/*
 * Builds the table that the effect manager searches by type to find the template it clones.
 */
using Common.EffectManagment;

/// <summary>The effect table's values: the template behind each effect type.</summary>
public static class EffectTable
{
    /// <summary>
    /// Each call builds new templates; None has no entry, so playing it logs an error and yields
    /// null.
    /// </summary>
    public static EffectParam Create() => new()
    {
        m_Effects =
        [
            new EffectParam.EffectData(EffectParam.EffectType.Result, EffectTemplates.Result()),
            new EffectParam.EffectData(EffectParam.EffectType.HitOtherCar, EffectTemplates.HitOtherCar()),
            new EffectParam.EffectData(EffectParam.EffectType.GetMoney, EffectTemplates.GetMoney()),
            new EffectParam.EffectData(EffectParam.EffectType.Turn, EffectTemplates.Turn()),
        ],
    };
}
