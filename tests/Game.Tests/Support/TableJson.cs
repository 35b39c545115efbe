using System.Globalization;
using System.Text;
using Scenes.MainGame.Objects;

namespace Evolane.Game.Tests.Support;

/// <summary>Small data tables written in a test: a stage layout from rows, a state table from columns.</summary>
public static class TableJson
{
    /// <summary>Object ids of the layout rows (the table's Id is the object type + 1).</summary>
    public const int PlayerId = (int)ObjectParam.ObjectType.Player + 1,
        StepId = (int)ObjectParam.ObjectType.Step + 1,
        MoneyId = (int)ObjectParam.ObjectType.Money + 1,
        Enemy1Id = (int)ObjectParam.ObjectType.Enemy_1 + 1,
        Enemy5Id = (int)ObjectParam.ObjectType.Enemy_5 + 1,
        GoalId = (int)ObjectParam.ObjectType.Goal + 1;

    /// <summary>The first id past the last object type: a layout row with it names no object.</summary>
    public static readonly int FirstUnknownId = ObjectParam.TypeCount + 1;

    /// <summary>A time table with the rows in order: (Id, lane, distance).</summary>
    public static string Layout(params (int Id, int Lane, float Distance)[] rows)
    {
        var sb = new StringBuilder("{\"Elements\": {\"Objects\": [");
        for (int i = 0; i < rows.Length; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }
            sb.Append(CultureInfo.InvariantCulture, $"{{\"Id\": {rows[i].Id}, \"LaneIndex\": {rows[i].Lane}, \"Distance\": {rows[i].Distance}}}");
        }
        return sb.Append("]}}").ToString();
    }

    /// <summary>A state table from its columns, one row per entry.</summary>
    public static string States(int[] levelUpMoney, int[] stepLostMoney, float[] moveVelocity)
    {
        var sb = new StringBuilder("{\"Elements\": [");
        for (int i = 0; i < levelUpMoney.Length; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }
            sb.Append(CultureInfo.InvariantCulture,
                $"{{\"State\": {i}, \"LevelUpMoney\": {levelUpMoney[i]}, \"StepLostMoney\": {stepLostMoney[i]}, \"MoveVelocity\": {moveVelocity[i]}, \"MinusMoveVelocity\": 1}}");
        }
        return sb.Append("]}").ToString();
    }

    /// <summary>
    /// The state table of the money example, one row per car type: thresholds 0, 10, 20, ..., steps cost 5
    /// (0 at the first type), one speed for all (10 unless given).
    /// </summary>
    public static string ExampleStates(float speed = 10f)
    {
        int n = (int)CarBase.CarType.Max;
        var levels = new int[n];
        var steps = new int[n];
        var speeds = new float[n];
        for (int i = 0; i < n; i++)
        {
            levels[i] = 10 * i;
            steps[i] = i == 0 ? 0 : 5;
            speeds[i] = speed;
        }
        return States(levels, steps, speeds);
    }
}
