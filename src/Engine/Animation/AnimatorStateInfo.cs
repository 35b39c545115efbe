namespace Evolane.Engine;

/// <summary>
/// What an animator reports about a state on a layer. <see cref="NormalizedTime"/> is 1 after one full
/// play and keeps growing (2 after two plays of a looping clip; past 1 while a finished clip holds).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    /// <summary>Whether this is the state called <paramref name="name"/>.</summary>
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
