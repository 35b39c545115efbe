using Common;
using Evolane.Engine;

namespace Scenes.MainGame.Objects;

/// <summary>The templates of the stage objects, one per <see cref="ObjectType"/>, in type order.</summary>
public sealed class ObjectParam
{
    /// <summary>The stage object kinds; a time table row's Id is the type + 1.</summary>
    public enum ObjectType
    {
        Player = 0,
        Step = 1,
        Money = 2,
        Enemy_1 = 3,
        Enemy_2 = 4,
        Enemy_3 = 5,
        Enemy_4 = 6,
        Enemy_5 = 7,
        Goal = 8,
    }

    /// <summary>How many object types there are; the template list holds one entry per type.</summary>
    public static readonly int TypeCount = Enum.GetValues<ObjectType>().Length;

    /// <summary>How many kinds of enemy car there are, one object type each, in car-type order.</summary>
    public const int EnemyKinds = ObjectType.Enemy_5 - ObjectType.Enemy_1 + 1;

    /// <summary>Entry k is the template of object type k.</summary>
    public ObjectData[] m_ObjectList = [];

    /// <summary>The entry of type <paramref name="key"/>, or null (with an error) outside the list.</summary>
    public ObjectData? GetData(int key)
    {
        if (key >= 0 && key < m_ObjectList.Length)
        {
            return m_ObjectList[key];
        }
        AmbientEngine.Require().Log.Error("無効な番号です。PartsType[" + (ObjectType)key + "]");
        return null;
    }

    /// <summary>
    /// Fails at start, with a message saying what is wrong, when the template list does not hold exactly one
    /// entry per object type: the list is positional, so an entry too many or too few would shift every
    /// later type onto the wrong template.
    /// </summary>
    public void CheckList()
    {
        if (m_ObjectList.Length != TypeCount)
        {
            throw new InvalidOperationException("The object template list has " + m_ObjectList.Length +
                " entries, but there are " + TypeCount + " object types; it needs one entry per type, in type order");
        }
    }

    /// <summary>One template entry.</summary>
    public sealed class ObjectData
    {
        public ObjectData(Template template) => m_Template = template;

        public Template m_Template;

        public Template Template => m_Template;
    }
}
