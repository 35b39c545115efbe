using Common.Singleton;
using Evolane.Engine;

namespace Analytics;

/// <summary>
/// The game's analytics facade: sends the level-clear event to every service at once, social network
/// first and attribution second, or to none of them while any is not ready.
/// </summary>
public sealed class EventSender : Singleton<EventSender>
{
    private readonly ISendableEvent[] m_EventSenders;

    /// <summary>Created once, on the first read of <c>Instance</c>, with its two backends.</summary>
    public EventSender() => m_EventSenders = [new SocialEventSender(), new AttributionEventSender()];

    /// <summary>True when every backend is ready (asked in order; the first that is not ends the walk).</summary>
    public bool IsReady
    {
        get
        {
            foreach (var sender in m_EventSenders)
            {
                if (!sender.IsReady)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Sends one level-clear event to every backend; false (and nothing sent) when not all are ready.</summary>
    public bool SendLevelClear(int level, int score)
    {
        if (!IsReady)
        {
            AmbientEngine.Require().Log.Error("Faild to SendLevelClear(), Not ready to send an event.");
            return false;
        }
        foreach (var sender in m_EventSenders)
        {
            sender.SendLevelClear(level, score);
        }
        return true;
    }
}
