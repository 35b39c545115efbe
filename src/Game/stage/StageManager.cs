using Common.DataTables;
using Common.Singleton;
using Scenes.MainGame.Objects;

namespace Scenes.MainGame.Stages;

/// <summary>Turns the loaded time table into placement records and has the stage's objects created.</summary>
public sealed class StageManager : SingletonBehaviour<StageManager>, IDisposable
{
    internal ObjectManager m_ObjectManager = null!;
    private List<ObjectCreateData> m_ObjectCreateDatas = new();

    /// <summary>The placement records of the last <see cref="Init"/>.</summary>
    public IReadOnlyList<ObjectCreateData> ObjectCreateDatas => m_ObjectCreateDatas;

    /// <summary>Rebuilds the placement records from the loaded time table (none when it is not loaded).</summary>
    public void Init() => SetTimeTableData(TimeTable.Required.GetData());

    /// <summary>Creates the stage's objects from the records.</summary>
    public void Create() => m_ObjectManager.Create(m_ObjectCreateDatas);

    /// <summary>Releases the created objects' disposers.</summary>
    public void Dispose() => m_ObjectManager.Dispose();

    private void SetTimeTableData(TimeTable.Data? stageTableData)
    {
        m_ObjectCreateDatas = new List<ObjectCreateData>();
        var rows = stageTableData?.Objects;
        if (rows is null)
        {
            return;
        }
        foreach (var row in rows)
        {
            if (row is null)
            {
                break;
            }
            AddObjectCreateData(row.Id - 1, row.LaneIndex, row.Distance);
        }
    }

    private void AddObjectCreateData(int objectId, int laneIndex, float objectMoveLength) =>
        m_ObjectCreateDatas.Add(new ObjectCreateData(objectId, laneIndex, objectMoveLength));
}
