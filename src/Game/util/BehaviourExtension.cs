using Evolane.Engine;

/// <summary>Enabling a behaviour, a delayed call by method, and waits and an asynchronous load as routines.</summary>
public static class BehaviourExtension
{
    /// <summary>Sets the behaviour's enabled flag.</summary>
    public static void SetEnabled(this Behaviour self, bool value) => self.Enabled = value;

    /// <summary>The behaviour's enabled flag.</summary>
    public static bool IsEnabled(this Behaviour self) => self.Enabled;

    /// <summary>
    /// Calls the method that <paramref name="method"/> names on <paramref name="self"/> after
    /// <paramref name="delay"/> seconds of game time. Only the method's name is kept, not the callback:
    /// the method must be a parameterless one of <paramref name="self"/>'s own (a lambda names none, and
    /// the engine logs an error for it).
    /// </summary>
    public static void Invoke(this Behaviour self, Action method, float delay)
    {
        ArgumentNullException.ThrowIfNull(method);
        self.Invoke(method.Method.Name, delay);
    }

    /// <summary>A routine that waits <paramref name="second"/> seconds of game time (scaled by the time scale).</summary>
    public static IEnumerator<Wait?> WaitForSeconds(this Behaviour self, float second)
    {
        yield return Wait.Seconds(second);
    }

    /// <summary>A routine that waits <paramref name="second"/> seconds of real time, whatever the time scale.</summary>
    public static IEnumerator<Wait?> WaitForSecondsRealtime(this Behaviour self, float second)
    {
        yield return Wait.RealSeconds(second);
    }

    /// <summary>
    /// A routine that loads the resource at <paramref name="filePath"/> asynchronously and hands it to
    /// <paramref name="completed"/>: null when nothing was found or it is not a <typeparamref name="T"/>.
    /// The load starts when the routine starts; it polls once per frame.
    /// </summary>
    public static IEnumerator<Wait?> LoadAsync<T>(this Behaviour self, string filePath, Action<T?> completed) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(completed);
        var request = self.Resources.LoadAsync<T>(filePath);
        while (!request.IsDone)
        {
            yield return Wait.Frame;
        }
        completed(request.Asset as T);
    }
}
