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

    /// <summary>One template entry.</summary>
    public sealed class ObjectData
    {
        public ObjectData(Template template) => m_Template = template;

        public Template m_Template;

        public Template Template => m_Template;
    }
}
