using Common.DataTables;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Data;

/// <summary>Drives a data table the way the game flow does: one ManagedUpdate per frame.</summary>
internal static class TableDriver
{
    /// <summary>Calls ManagedUpdate each frame until the table has loaded or failed; false on a hang.</summary>
    public static bool Settle(GameWorld world, IDataTableLoader table, int maxFrames = 10)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            table.ManagedUpdate();
            if (table.IsLoaded || table.LoadError is not null)
            {
                return true;
            }
            world.Step();
        }
        return false;
    }
}
