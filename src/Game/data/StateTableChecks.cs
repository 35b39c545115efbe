using System.Globalization;

namespace Common.DataTables;

/// <summary>
/// The checks a car-type tuning table must pass: a finite row for every car type, and a car of the
/// starting type that moves forward (one that stands still can never reach the goal).
/// </summary>
public static class StateTableChecks
{
    /// <summary>Parses <paramref name="jsonText"/> as a tuning table and checks it for a run that starts
    /// as <paramref name="startingType"/> (for tools that check files).</summary>
    public static TableCheckResult CheckText(string jsonText, CarBase.CarType startingType)
    {
        if (!JsonRead.TryParse<StateTable.Table>(jsonText, out var table, out var error))
        {
            return new TableCheckResult(error, []);
        }
        return new TableCheckResult(Check(table!.Elements, startingType), Warnings(table.Elements));
    }

    /// <summary>What makes parsed rows unusable for a run starting as <paramref name="startingType"/>,
    /// or null when every car type has a good row.</summary>
    public static string? Check(StateTable.Data?[]? rows, CarBase.CarType startingType)
    {
        if (rows is null)
        {
            return "there is no \"Elements\" list";
        }
        if (rows.Length < StateTable.REQUIRED_ROWS)
        {
            return string.Format(CultureInfo.InvariantCulture,
                "it has {0} state rows; {1} are needed, one per car type", rows.Length, StateTable.REQUIRED_ROWS);
        }
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row is null)
            {
                return string.Format(CultureInfo.InvariantCulture, "state row {0} is null", i);
            }
            if (!float.IsFinite(row.MoveVelocity) || !float.IsFinite(row.MinusMoveVelocity))
            {
                return string.Format(CultureInfo.InvariantCulture,
                    "state row {0} has a velocity that is not a finite number", i);
            }
        }
        int start = (int)startingType;
        if ((uint)start < (uint)rows.Length && !(rows[start]!.MoveVelocity > 0f))
        {
            return string.Format(CultureInfo.InvariantCulture,
                "state row {0} (the starting car type {1}) has MoveVelocity {2}: the car would never reach the goal",
                start, startingType, rows[start]!.MoveVelocity);
        }
        return null;
    }

    /// <summary>Rows that load but make play odd: a car type other than the start that does not move forward.</summary>
    public static IReadOnlyList<string> Warnings(StateTable.Data?[]? rows)
    {
        var warnings = new List<string>();
        if (rows is null)
        {
            return warnings;
        }
        for (int i = 0; i < rows.Length && i < StateTable.REQUIRED_ROWS; i++)
        {
            if (rows[i] is { } row && float.IsFinite(row.MoveVelocity) && row.MoveVelocity <= 0f)
            {
                warnings.Add(string.Format(CultureInfo.InvariantCulture,
                    "state row {0} has MoveVelocity {1}: a car that reaches this type stops", i, row.MoveVelocity));
            }
        }
        return warnings;
    }
}
