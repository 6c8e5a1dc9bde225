using Engine.Core;
using Engine.Resources;

namespace KRV.Common;

/// <summary>
/// Scene objects built from one template and recycled instead of destroyed. Handed-out objects stay in the
/// pool's lists; hiding a returned object is left to whoever listens to <see cref="OnObjRemoved"/>.
/// </summary>
public sealed class ObjectPool
{
    private readonly List<SceneObject> listCurrent = [];
    private readonly List<SceneObject> listAvailable = [];
    private readonly ObjectTemplate prefab;
    private readonly Transform spawnerTrans;

    public ObjectPool(ObjectTemplate prefab, Transform spawnerTrans)
    {
        this.prefab = prefab;
        this.spawnerTrans = spawnerTrans;
    }

    /// <summary>Raised when an object comes back to the pool.</summary>
    public event Action<SceneObject>? OnObjRemoved;

    /// <summary>Objects handed out and not yet returned.</summary>
    public List<SceneObject> ListCurrent => listCurrent;
    /// <summary>Objects ready to be handed out.</summary>
    public IReadOnlyList<SceneObject> ListAvailable => listAvailable;

    /// <summary>The first ready object (made when none is ready), now counted as handed out; its active state is untouched.</summary>
    public SceneObject GetObjInPool()
    {
        while (listAvailable.Count == 0) InitantiateObj();
        var obj = listAvailable[0];
        listAvailable.RemoveAt(0);
        listCurrent.Add(obj);
        return obj;
    }

    /// <summary>Builds one more object from the template under the spawner.</summary>
    public void InitantiateObj()
    {
        var obj = prefab.Instantiate(spawnerTrans)
            ?? throw new InvalidOperationException($"there is no template named '{prefab.Name}' to fill the pool from");
        listAvailable.Add(obj);
    }

    /// <summary>Takes back a handed-out object, under the spawner where it stands; anything else is ignored.</summary>
    public void RemoveObj(SceneObject obj)
    {
        if (!listCurrent.Remove(obj)) return;
        listAvailable.Add(obj);
        obj.Transform.SetParent(spawnerTrans, keepWorld: true);
        OnObjRemoved?.Invoke(obj);
    }

    public void RemoveAllCurrentObj()
    {
        while (listCurrent.Count > 0) RemoveObj(listCurrent[0]);
    }

    /// <summary>Destroys the ready objects; handed-out ones are left alone.</summary>
    public void DestroyListAvailable()
    {
        while (listAvailable.Count > 0)
        {
            SceneObject.Destroy(listAvailable[0]);
            listAvailable.RemoveAt(0);
        }
    }
}
