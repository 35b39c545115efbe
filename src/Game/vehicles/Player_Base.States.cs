using System.Numerics;
using Evolane.Engine;

// The state handlers, the model change and the movement.
public sealed partial class Player_Base
{
    private void ModelChange()
    {
        if (m_clearborderParticle.IsAlive())
        {
            if (m_nextModelType < ModelType.Mohican)
            {
                m_clearborderParticle.Stop();
            }
            else
            {
                m_clearborderParticle.Play();
            }
        }
        m_currentModelType = m_nextModelType;
    }

    private void Move()
    {
        var p = Transform.Position;
        var main = GameMain.Instance;
        // Without a live flow controller there is no drag to steer by; the runner still runs on.
        float dx = main.IsAlive() ? main.GetGameInput().GetDelta().X : 0f;
        float slide = m_playerParam?.Slide ?? 0f;
        float dt = Time.DeltaTime;
        float x = Clamp(p.X + dt * (dx * slide), m_xMin, m_xMax - 0.01f);
        float z = p.Z + (m_playerParam?.FrontVelo ?? 0f) * dt;
        Transform.Position = new Vector3(x, p.Y, z);
    }

    // Lower bound first, then upper, without throwing on crossed bounds: a runner whose bounds were never
    // set (both 0) is held near x = 0 instead of failing every tick.
    private static float Clamp(float value, float min, float max)
    {
        if (value < min)
        {
            return min;
        }
        return value > max ? max : value;
    }

    private void RequestAnimation(AnimController.AnimState state)
    {
        if (m_currentAnimController.IsAlive())
        {
            m_currentAnimController.SetAnimation(state, false, false, 0.1f, null, 0f, false, false);
        }
    }

    private State Init()
    {
        m_stateCount = 0f;
        Transform.Position = Vector3.Zero;
        m_beforeCount = 0;
        ModelChange();
        RequestAnimation(AnimController.AnimState.Idle);
        m_currentModelType = ModelType.Max;
        return State.Wait;
    }

    private State Wait()
    {
        var main = GameMain.Instance;
        return main.IsAlive() && main.GameStart ? State.Run : State.none;
    }

    private State Run()
    {
        Move();
        RequestAnimation(AnimController.AnimState.Move);
        return State.none;
    }

    private State Goal()
    {
        m_stateCount += Time.DeltaTime;
        if (m_stateCount > 1f)
        {
            m_stateCount = 1f;
            RequestAnimation(AnimController.AnimState.Idle);
            return State.Stop;
        }
        Transform.Position = Vector3.Lerp(m_stopStartPos, m_stopPos, Math.Clamp(m_stateCount, 0f, 1f));
        return State.none;
    }

    private State Stop() => State.none;

    private State Success() => State.none;

    private State Failed() => State.none;
}
