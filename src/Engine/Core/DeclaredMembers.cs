using System.Reflection;

namespace Evolane.Engine;

/// <summary>
/// Copies the state that a component type declares itself (not what it inherits), member by member
/// through reflection: the way a developer tool duplicates a configured component onto another object.
/// </summary>
public static class DeclaredMembers
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Copies from <paramref name="source"/> into <paramref name="target"/>, both of exactly
    /// <paramref name="type"/>: first every writable, non-indexed property the type declares (a property
    /// whose getter or setter throws is skipped and the copy goes on), then every field it declares.
    /// </summary>
    public static void Copy(Type type, object source, object target)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        if (source.GetType() != type || target.GetType() != type)
        {
            throw new ArgumentException($"both objects must be of type {type.Name}");
        }
        foreach (var property in type.GetProperties(Declared))
        {
            if (!property.CanWrite || !property.CanRead || property.GetIndexParameters().Length > 0)
            {
                continue;
            }
            try
            {
                property.SetValue(target, property.GetValue(source));
            }
            catch (TargetInvocationException)
            {
                // The accessor itself threw; this one property is not copied.
            }
            catch (ArgumentException)
            {
                // The accessor is not usable by reflection; this one property is not copied.
            }
            catch (MethodAccessException)
            {
            }
        }
        foreach (var field in type.GetFields(Declared))
        {
            field.SetValue(target, field.GetValue(source));
        }
    }
}
