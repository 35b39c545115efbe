namespace Debugs;

/// <summary>Marks a member to be shown for inspection in an editor; it changes nothing at run time.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public sealed class DebugViewAttribute : Attribute
{
}
