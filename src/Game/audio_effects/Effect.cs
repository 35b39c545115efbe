using System.Numerics;
using Evolane.Engine;

namespace Common.EffectManagment;

/// <summary>
/// The pooled side of one effect clone: it places and activates the effect, and deactivates it again,
/// which hands it back to its pool, when its particles have stopped or its life time has run out.
/// </summary>
public sealed class Effect : Behaviour, IParticleStopListener
{
    private EffectParam.EffectType m_EffectType;
    private EffectManager? m_EffectManager;
    private ParticleSystem? m_ParticleSystem;
    private float m_ElapsedTime;
    private float m_LifeTime;

    /// <summary>The pool this effect belongs to.</summary>
    public EffectParam.EffectType EffectType => m_EffectType;

    /// <summary>Forced life time in seconds; 0 or less: until the particles stop.</summary>
    public float LifeTime => m_LifeTime;

    /// <summary>Places the effect at a world position and starts it (its particles play on activation).</summary>
    public void Init(EffectParam.EffectType effectType, EffectManager effectManager, Vector3 position, float lifeTime)
    {
        m_EffectType = effectType;
        m_EffectManager = effectManager;
        Transform.Position = position;
        SceneObject.SetActive(true);
        m_LifeTime = lifeTime;
        m_ElapsedTime = 0f;
    }

    /// <summary>Stops the particles of this effect and of its children; with <paramref name="isClear"/> they vanish at once.</summary>
    public void Stop(bool isClear)
    {
        foreach (var system in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            system.Stop(withChildren: false, clear: isClear);
        }
    }

    protected override void Start()
    {
        m_ParticleSystem = GetComponent<ParticleSystem>();
        if (m_ParticleSystem is not null)
        {
            m_ParticleSystem.StopAction = ParticleStopAction.Callback;
        }
    }

    protected override void Update()
    {
        if (m_LifeTime <= 0f)
        {
            return;
        }
        m_ElapsedTime += Time.DeltaTime;
        if (m_LifeTime <= m_ElapsedTime)
        {
            Dead();
        }
    }

    /// <summary>The particle system on this object has stopped by itself.</summary>
    public void OnParticleSystemStopped(ParticleSystem system) => Dead();

    protected override void OnDestroy()
    {
        if (m_EffectManager.IsAlive())
        {
            m_EffectManager.RemoveEffectFromPool(m_EffectType, this);
        }
    }

    private void Dead() => SceneObject.SetActive(false);
}
