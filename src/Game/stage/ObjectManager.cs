using Common.Singleton;
using Evolane.Engine;

namespace Scenes.MainGame.Objects;

/// <summary>Creates the stage's objects through the creator and remembers them with their disposers.</summary>
public sealed class ObjectManager : SingletonBehaviour<ObjectManager>, IDisposable
{
    internal ObjectParam m_ObjectParam = new();
    internal ObjectCreator m_ObjectCreator = null!;
    private List<ObjectData> m_ObjectDatas = new();

    /// <summary>The objects created last.</summary>
    public IReadOnlyList<ObjectData> ObjectDatas => m_ObjectDatas;

    /// <summary>Creates the objects of the records; the list of a previous call is replaced (its objects stay).</summary>
    public void Create(List<ObjectCreateData> objectCreateDatas) =>
        m_ObjectDatas = m_ObjectCreator.Create(objectCreateDatas);

    /// <summary>Releases the created objects' disposers and forgets the objects (which stay in the scene).</summary>
    public void Dispose()
    {
        foreach (var data in m_ObjectDatas)
        {
            data.Disposer?.Dispose();
        }
        m_ObjectDatas.Clear();
    }

    /// <summary>The template entry of an object type.</summary>
    public ObjectParam.ObjectData? GetObjectData(int id) => m_ObjectParam.GetData(id);

    /// <summary>One created object and its disposable component, if it has one.</summary>
    public sealed class ObjectData
    {
        public ObjectData(SceneObject obj, IDisposable? disposer)
        {
            Obj = obj;
            Disposer = disposer;
        }

        public SceneObject Obj { get; }

        public IDisposable? Disposer { get; }
    }
}
