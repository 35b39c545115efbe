using System.Diagnostics.CodeAnalysis;

namespace Evolane.Engine;

/// <summary>
/// The base of everything the engine can destroy: scene objects, components and owned assets.
/// A destroyed object stays a valid C# reference, so liveness is asked for explicitly through
/// <see cref="EngineObjectExtensions.IsAlive"/>, never through an overloaded <c>==</c>.
/// </summary>
public abstract class EngineObject
{
    private string _name = string.Empty;

    /// <summary>The object's name; a component shares the name of its scene object.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>True once the engine has finished destroying the object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from a destroy request until the end of the frame that carries it out.</summary>
    public bool IsDestroyRequested { get; internal set; }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

/// <summary>Null-safe liveness checks for engine objects.</summary>
public static class EngineObjectExtensions
{
    /// <summary>False for null and for an object the engine has destroyed; true otherwise.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
