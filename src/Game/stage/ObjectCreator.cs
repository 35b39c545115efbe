/*
 * Turns placement records into scene objects: a record that passes the type and lane checks gets x
 * from its lane and z from its distance, and CreateGrowItem clones the matching template there. A
 * player clone is also handed to LoopManager, whose chains stand still without it. Skipped records
 * leave no gap in the returned list, so its indexes need not match the records'.
 */
using System.Numerics;
using Evolane.Engine;

namespace Scenes.MainGame.Objects;

/// <summary>Instantiates stage objects on their lanes, as children of its own object.</summary>
public sealed class ObjectCreator : Behaviour
{
    internal ObjectParam m_ObjectParam = new();

    /// <summary>Creates one object per record, in record order; unknown types are skipped.</summary>
    public List<ObjectManager.ObjectData> Create(List<ObjectCreateData> objectCreateDatas)
    {
        var created = new List<ObjectManager.ObjectData>(objectCreateDatas.Count);
        foreach (var data in objectCreateDatas)
        {
            // The unsigned cast makes a negative id huge, so one comparison covers both ends; a
            // time table Id of 0 arrives as -1 and is dropped without a log entry.
            if ((uint)data.ObjectId >= (uint)ObjectParam.TypeCount)
            {
                continue;
            }
            if ((uint)data.LaneIndex >= (uint)GameDefine.LaneCount)
            {
                Log.Error("Stage object " + (ObjectParam.ObjectType)data.ObjectId + " at distance " + data.ObjectLength +
                    " has lane " + data.LaneIndex + ", outside 0-18; it is left out");
                continue;
            }
            var position = new Vector3(GameDefine.LaneX(data.LaneIndex), 0f, data.ObjectLength);
            var item = CreateGrowItem((ObjectParam.ObjectType)data.ObjectId, position, Quaternion.Identity);
            if (item is not null)
            {
                created.Add(item);
            }
        }
        return created;
    }

    /// <summary>Creates one object of a type at a place; null when the type has no template.</summary>
    public ObjectManager.ObjectData? CreateGrowItem(ObjectParam.ObjectType objectType, Vector3 position, Quaternion rotation)
    {
        var entry = m_ObjectParam.GetData((int)objectType);
        if (entry is null)
        {
            return null;
        }
        var obj = Instantiate(entry.Template, position, rotation, Transform);
        if (objectType is >= ObjectParam.ObjectType.Enemy_1 and <= ObjectParam.ObjectType.Enemy_5)
        {
            // Relies on the enemy types being consecutive: Enemy_3 is 5, less Enemy_1 at 3, giving
            // car type 2.
            obj.GetComponent<Enemy>()!.ChangeCarType((CarBase.CarType)(objectType - ObjectParam.ObjectType.Enemy_1));
        }
        else if (objectType == ObjectParam.ObjectType.Player)
        {
            LoopManager.Required.m_Player = obj.GetComponent<Player>();
        }
        return new ObjectManager.ObjectData(obj, obj.GetComponent<IDisposable>());
    }
}
