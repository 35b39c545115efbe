using System.Globalization;
using Scenes.MainGame.Objects;

namespace Common.DataTables;

/// <summary>
/// The checks a stage layout must pass before a run is built from it: every lane and distance can be
/// placed, and the run can finish (a player's car, and a goal ahead of it within reach). A layout that
/// fails is refused like malformed JSON. Unknown ids and rows after a null row are only warnings: the
/// placement skips the former and stops at the latter, as it always has.
/// </summary>
public static class TimeTableChecks
{
    /// <summary>Table id of the player's car.</summary>
    public const int PLAYER_ID = (int)ObjectParam.ObjectType.Player + 1;

    /// <summary>Table id of the goal.</summary>
    public const int GOAL_ID = (int)ObjectParam.ObjectType.Goal + 1;

    /// <summary>Distance of the goal of the longest stage that ships with the game.</summary>
    public const float LONGEST_SHIPPED_STAGE = 972f;

    /// <summary>The farthest a goal may lie ahead of the start; beyond it a layout is taken as a typo.</summary>
    public const float MAX_GOAL_DISTANCE = 10f * LONGEST_SHIPPED_STAGE;

    private const int LaneCount = 19;

    /// <summary>Parses <paramref name="jsonText"/> as a layout and checks it (for tools that check files).</summary>
    public static TableCheckResult CheckText(string jsonText)
    {
        if (!JsonRead.TryParse<TimeTable.Table>(jsonText, out var table, out var error))
        {
            return new TableCheckResult(error, []);
        }
        return new TableCheckResult(Check(table!), Warnings(table!));
    }

    /// <summary>What makes a parsed layout unusable, or null when a run can be built from it and finished.</summary>
    public static string? Check(TimeTable.Table table)
    {
        if (table.Elements is null)
        {
            return "there is no \"Elements\" object";
        }
        var objects = table.Elements.Objects;
        if (objects is null)
        {
            return "\"Elements\" has no \"Objects\" list";
        }
        for (int i = 0; i < objects.Length; i++)
        {
            var row = objects[i];
            if (row is null)
            {
                continue;
            }
            if ((uint)row.LaneIndex >= LaneCount)
            {
                return string.Format(CultureInfo.InvariantCulture,
                    "row {0} (Id {1}) has LaneIndex {2}, outside 0-18", i, row.Id, row.LaneIndex);
            }
            if (!float.IsFinite(row.Distance))
            {
                return string.Format(CultureInfo.InvariantCulture,
                    "row {0} (Id {1}) has a Distance that is not a finite number", i, row.Id);
            }
        }
        if (objects.Length == 0)
        {
            return "the \"Objects\" list is empty";
        }
        return CheckFinish(objects);
    }

    /// <summary>Rows the placement skips without a message (unknown ids) or never reaches (after a null row).</summary>
    public static IReadOnlyList<string> Warnings(TimeTable.Table table)
    {
        var warnings = new List<string>();
        var objects = table.Elements?.Objects;
        if (objects is null)
        {
            return warnings;
        }
        int end = PlacedCount(objects);
        if (end < objects.Length)
        {
            warnings.Add(string.Format(CultureInfo.InvariantCulture,
                "row {0} is null: placement stops there and the {1} row(s) after it are never placed", end, objects.Length - end - 1));
        }
        for (int i = 0; i < end; i++)
        {
            var row = objects[i]!;
            if (row.Id < PLAYER_ID || row.Id > GOAL_ID)
            {
                warnings.Add(string.Format(CultureInfo.InvariantCulture,
                    "row {0} has the unknown Id {1} (1-9 are known): it is skipped", i, row.Id));
            }
        }
        return warnings;
    }

    // Only the rows before the first null row are placed, so only they can carry the car and the goal.
    private static string? CheckFinish(TimeTable.Object?[] objects)
    {
        int end = PlacedCount(objects);
        int player = -1;
        for (int i = 0; i < end; i++)
        {
            if (objects[i]!.Id == PLAYER_ID)
            {
                player = i; // the car created last is the one the run follows
            }
        }
        if (player < 0)
        {
            return end < objects.Length
                ? string.Format(CultureInfo.InvariantCulture,
                    "there is no player row (Id {0}) before the null row {1}, where placement stops", PLAYER_ID, end)
                : string.Format(CultureInfo.InvariantCulture, "there is no player row (Id {0})", PLAYER_ID);
        }
        float start = objects[player]!.Distance;
        int nearest = -1;
        int lastGoal = -1;
        for (int i = 0; i < end; i++)
        {
            var row = objects[i]!;
            if (row.Id != GOAL_ID)
            {
                continue;
            }
            lastGoal = i;
            if (row.Distance > start && (nearest < 0 || row.Distance < objects[nearest]!.Distance))
            {
                nearest = i;
            }
        }
        if (lastGoal < 0)
        {
            return string.Format(CultureInfo.InvariantCulture, "there is no goal row (Id {0})", GOAL_ID)
                + (end < objects.Length
                    ? string.Format(CultureInfo.InvariantCulture, " before the null row {0}, where placement stops", end)
                    : string.Empty);
        }
        if (nearest < 0)
        {
            return string.Format(CultureInfo.InvariantCulture,
                "the goal (row {0}, Distance {1}) is at or behind the start of the player's car (row {2}, Distance {3})",
                lastGoal, objects[lastGoal]!.Distance, player, start);
        }
        float ahead = objects[nearest]!.Distance - start;
        if (ahead > MAX_GOAL_DISTANCE)
        {
            return string.Format(CultureInfo.InvariantCulture,
                "the goal (row {0}, Distance {1}) is {2} ahead of the start, beyond the farthest allowed {3}",
                nearest, objects[nearest]!.Distance, ahead, MAX_GOAL_DISTANCE);
        }
        return null;
    }

    private static int PlacedCount(TimeTable.Object?[] objects)
    {
        int end = 0;
        while (end < objects.Length && objects[end] is not null)
        {
            end++;
        }
        return end;
    }
}
