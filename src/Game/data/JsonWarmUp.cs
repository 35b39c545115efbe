using System.Collections;
using System.Reflection;
using System.Text;
using Common.DataTables;
using Common.SaveManagment;
using Evolane.Engine;

namespace Common;

/// <summary>
/// Prepares the JSON reading of the data tables, the save and the play record on a worker thread while
/// the window opens, so that the first frames of a run do not build the parsers' type metadata. It
/// reads no file and changes no state: it only parses made-up records, whose results are dropped. Each
/// record names every member of its type once (and one element of every array, down the nested types),
/// so that the readers of the members' values and the setters the parser makes for them are ready too.
/// </summary>
public static class JsonWarmUp
{
    // Deep enough for the tables' nesting; a type met again on the way down is left out (no cycles).
    private const int MaxDepth = 6;

    /// <summary>
    /// Starts the preparation in the background and returns at once. The returned task never faults: a
    /// failure here only means the first real read pays the cost itself.
    /// </summary>
    public static Task Start() => Task.Run(Run);

    /// <summary>Parses a made-up record of every type read at start-up.</summary>
    internal static void Run()
    {
        Touch<TimeTable.Table>();
        Touch<StateTable.Table>();
        Touch<SaveData>();
        Touch<StarTableFile>();
        Touch<StatsRecord>();
    }

    /// <summary>A JSON record of <paramref name="type"/> that gives every member a plain value.</summary>
    internal static string SampleOf(Type type)
    {
        var text = new StringBuilder();
        Write(text, type, 0, new HashSet<Type>());
        return text.ToString();
    }

    private static void Touch<T>() where T : class
    {
        // The full record first; should it be refused, the empty one still prepares the type itself.
        if (!TryParse<T>(SampleOf(typeof(T))))
        {
            _ = TryParse<T>("{}");
        }
    }

    private static bool TryParse<T>(string json) where T : class
    {
        try
        {
            _ = JsonUtility.FromJson<T>(json);
            return true;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            // Nothing is lost: the first read builds what is missing and reports its own faults.
            return false;
        }
    }

    private static void Write(StringBuilder text, Type type, int depth, HashSet<Type> open)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
        {
            text.Append("\"\"");
        }
        else if (type == typeof(bool))
        {
            text.Append("false");
        }
        else if (type.IsPrimitive || type.IsEnum || type == typeof(decimal))
        {
            text.Append('0');
        }
        else if (ElementOf(type) is { } element)
        {
            text.Append('[');
            if (depth < MaxDepth && !open.Contains(element))
            {
                Write(text, element, depth + 1, open);
            }
            text.Append(']');
        }
        else if (typeof(IEnumerable).IsAssignableFrom(type) || depth >= MaxDepth || !open.Add(type))
        {
            // Maps and anything deeper or circular: an empty value of the right shape, or none.
            text.Append(typeof(IDictionary).IsAssignableFrom(type) || !typeof(IEnumerable).IsAssignableFrom(type) ? "{}" : "[]");
        }
        else
        {
            text.Append('{');
            bool first = true;
            foreach (var (name, memberType) in Members(type))
            {
                text.Append(first ? "" : ",").Append('"').Append(name).Append("\":");
                first = false;
                Write(text, memberType, depth + 1, open);
            }
            text.Append('}');
            open.Remove(type);
        }
    }

    private static Type? ElementOf(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    // The reader fills public instance fields only (properties are not read).
    private static IEnumerable<(string Name, Type Type)> Members(Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly)
            {
                yield return (field.Name, field.FieldType);
            }
        }
    }
}
