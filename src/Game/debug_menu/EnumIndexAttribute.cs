namespace Debugs;

/// <summary>
/// Labels the entries of an array field with the names of an enumeration's values, so that an editor
/// shows "Button" rather than "Element 2" for a list indexed by that enumeration. Nothing reads it at
/// run time.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumIndexAttribute : Attribute
{
    /// <summary>The names of the enumeration's values, in declaration order.</summary>
    public readonly string[] m_names;

    /// <summary>Keeps the value names of <paramref name="enumType"/>.</summary>
    public EnumIndexAttribute(Type enumType) =>
        m_names = enumType is { IsEnum: true } ? Enum.GetNames(enumType) : [];
}
