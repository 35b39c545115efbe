using System.Globalization;
using System.Text;

namespace Evolane.Game.Tests.Support;

/// <summary>Small data tables written in a test: a stage layout from rows, a state table from columns.</summary>
public static class TableJson
{
    /// <summary>Object ids of the layout rows (the table's Id is the object type + 1).</summary>
    public const int PlayerId = 1, StepId = 2, MoneyId = 3, Enemy1Id = 4, Enemy5Id = 8, GoalId = 9;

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

    /// <summary>A state table of six rows from its columns.</summary>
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

    /// <summary>The state table of the money example: thresholds 0, 10, ... 50, steps cost 5, speed 10.</summary>
    public static string ExampleStates(float speed = 10f) =>
        States([0, 10, 20, 30, 40, 50], [0, 5, 5, 5, 5, 5], [speed, speed, speed, speed, speed, speed]);
}
