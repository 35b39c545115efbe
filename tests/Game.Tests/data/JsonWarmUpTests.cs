using Common;
using Common.DataTables;
using Common.SaveManagment;
using Evolane.Engine;

namespace Evolane.Game.Tests.data;

/// <summary>
/// The records the start-up's JSON preparation parses on a worker: each must be accepted by the reader
/// and reach every field of its type and of the types nested in it (or the first real read builds
/// those parts on the game's thread after all). A record the reader refuses, or one that misses a
/// field, shows here when a table's type changes.
/// </summary>
public sealed class JsonWarmUpTests
{
    public static TheoryData<Type> StartUpTypes => new()
    {
        typeof(TimeTable.Table), typeof(StateTable.Table), typeof(SaveData), typeof(StarTableFile), typeof(StatsRecord),
    };

    [Theory]
    [MemberData(nameof(StartUpTypes))]
    public void TheMadeUpRecordParsesAndNamesEveryField(Type type)
    {
        var sample = JsonWarmUp.SampleOf(type);

        var parsed = JsonUtility.FromJson(sample, type);

        // Written back, a record names the fields it holds: every field the sample gave is there again.
        Assert.Equal(FieldNames(System.Text.Json.JsonDocument.Parse(sample).RootElement), FieldNames(System.Text.Json.JsonDocument.Parse(JsonUtility.ToJson(parsed)).RootElement));
        Assert.Equal(AllFields(type, []), FieldNames(System.Text.Json.JsonDocument.Parse(sample).RootElement));
    }

    private static SortedSet<string> FieldNames(System.Text.Json.JsonElement element)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        Collect(element, names);
        return names;
    }

    private static void Collect(System.Text.Json.JsonElement element, SortedSet<string> names)
    {
        if (element.ValueKind == System.Text.Json.JsonValueKind.Object)
        {
            foreach (var member in element.EnumerateObject())
            {
                names.Add(member.Name);
                Collect(member.Value, names);
            }
        }
        else if (element.ValueKind == System.Text.Json.JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                Collect(item, names);
            }
        }
    }

    // Every public instance field of the type and of the record types it holds, by name.
    private static SortedSet<string> AllFields(Type type, HashSet<Type> seen)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsArray)
        {
            type = type.GetElementType()!;
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            type = type.GetGenericArguments()[0];
        }
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || !type.IsClass && !type.IsValueType || !seen.Add(type))
        {
            return names;
        }
        foreach (var field in type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            if (!field.IsInitOnly)
            {
                names.Add(field.Name);
                names.UnionWith(AllFields(field.FieldType, seen));
            }
        }
        return names;
    }
}
