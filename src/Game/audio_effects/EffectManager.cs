using System.Numerics;
using Common.Singleton;
using Evolane.Engine;

namespace Common.EffectManagment;

/// <summary>
/// Plays particle effects by type from one pool per type: an effect whose object has gone inactive is
/// reused, and the type's template is cloned only when every pooled effect is in use.
/// </summary>
public sealed class EffectManager : SingletonBehaviour<EffectManager>
{
    /// <summary>The effect templates (set in the scene).</summary>
    public EffectParam? m_EffectParam;

    private readonly Dictionary<EffectParam.EffectType, List<Effect>> m_PoolEffect = new();

    /// <summary>The effects pooled for a type (empty when the type has no pool yet).</summary>
    public IReadOnlyList<Effect> GetPool(EffectParam.EffectType type) =>
        m_PoolEffect.TryGetValue(type, out var pool) ? pool : [];

    /// <summary>Plays one effect at a world position under <paramref name="parent"/>; null when the type has no template.</summary>
    public Effect? PlayEffect(EffectParam.EffectType type, Vector3 pos, Transform parent, float lifeTime)
    {
        var pool = SafeGetPool(type);
        var effect = SearchUnusedEffect(pool);
        if (effect is not null)
        {
            effect.Transform.SetParent(parent, worldPositionStays: true);
        }
        else
        {
            var template = SearchEffect(type);
            if (template is null)
            {
                return null;
            }
            var clone = Instantiate(template, parent);
            effect = clone.GetComponent<Effect>() ?? clone.AddComponent<Effect>();
            pool.Add(effect);
        }
        effect.Init(type, this, pos, lifeTime);
        return effect;
    }

    /// <summary>Forgets an effect that is being destroyed.</summary>
    public void RemoveEffectFromPool(EffectParam.EffectType type, Effect effect)
    {
        if (m_PoolEffect.TryGetValue(type, out var pool))
        {
            pool.Remove(effect);
        }
    }

    /// <summary>Destroys every pooled effect (at the end of the frame) and forgets all pools.</summary>
    public void Clear()
    {
        foreach (var pool in m_PoolEffect.Values)
        {
            foreach (var effect in pool)
            {
                if (effect.IsAlive())
                {
                    Destroy(effect.SceneObject);
                }
            }
            pool.Clear();
        }
        m_PoolEffect.Clear();
    }

    private List<Effect> SafeGetPool(EffectParam.EffectType type)
    {
        if (!m_PoolEffect.TryGetValue(type, out var pool))
        {
            pool = new List<Effect>();
            m_PoolEffect.Add(type, pool);
        }
        return pool;
    }

    /// <summary>The first pooled effect that is free: alive, not about to be destroyed, and deactivated.</summary>
    private static Effect? SearchUnusedEffect(List<Effect> pool)
    {
        foreach (var effect in pool)
        {
            if (effect.IsAlive() && !effect.SceneObject.IsDestroyRequested && !effect.SceneObject.ActiveSelf)
            {
                return effect;
            }
        }
        return null;
    }

    private Template? SearchEffect(EffectParam.EffectType type)
    {
        var effects = m_EffectParam?.Effects;
        if (effects is not null)
        {
            foreach (var data in effects)
            {
                if (data is not null && data.EffectType == type)
                {
                    if (data.Template is not null)
                    {
                        return data.Template;
                    }
                    break;
                }
            }
        }
        Log.Error("エフェクト[" + type + "]が登録されていません。");
        return null;
    }
}
