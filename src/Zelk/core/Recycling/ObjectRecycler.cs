using System.Globalization;
using Engine;

namespace Zelk;

/// <summary>Receives the recycler's message when a parked object is handed out again.</summary>
public interface IRestartHandler
{
    void OnRestart();
}

/// <summary>Receives the recycler's message just before the object is parked (still active).</summary>
public interface IDepositHandler
{
    void OnDeposit();
}

/// <summary>
/// Parks scene objects, deactivated, in one first-in-first-out queue per recycle group and hands
/// them out again, so that often-made objects are not destroyed and rebuilt. Every object it made or
/// took in carries an <see cref="ObjectRecyclerDepositMe"/> record, through which any code returns it.
/// </summary>
public class ObjectRecycler : Behaviour
{
    /// <summary>When set, this recycler does not become the shared <see cref="Instance"/>.</summary>
    public bool IsNotSingleton;

    private readonly Dictionary<string, WQueue<SceneObject>> _cachedObjects = new(StringComparer.Ordinal);

    /// <summary>The shared recycler of the running game: the last one created without <see cref="IsNotSingleton"/>.</summary>
    public static ObjectRecycler? Instance => ContextSlot<ObjectRecycler>.Current.value;

    protected override void Awake()
    {
        base.Awake();
        if (!IsNotSingleton) ContextSlot<ObjectRecycler>.Current.value = this;
    }

    public SceneObject GetObject(string recycleGroup, Template template, bool activateRecycledObjects) =>
        GetObject(recycleGroup, () => Instantiate(template), activateRecycledObjects);

    public SceneObject GetObject(Template template, bool activateRecycledObjects) =>
        GetObject(template.name, template, activateRecycledObjects);

    /// <summary>A parked object of the group (activated as asked, told to restart), else a new one from the factory.</summary>
    public SceneObject GetObject(string recycleGroup, Func<SceneObject> factory, bool activateRecycledObjects)
    {
        var queue = Queue(recycleGroup);
        while (queue.Count > 0)
        {
            var parked = queue.Dequeue();
            if (!parked.IsAlive()) continue;
            var record = parked.GetComponent<ObjectRecyclerDepositMe>();
            if (record != null) record.IsDeposited = false;
            parked.SetActive(activateRecycledObjects);
            parked.Send<IRestartHandler>(r => r.OnRestart());
            return parked;
        }
        var made = factory();
        if (made.GetComponent<ObjectRecyclerDepositMe>() == null)
        {
            var record = made.AddComponent<ObjectRecyclerDepositMe>();
            record.Recycler = this;
            record.RecyclerGroup = recycleGroup;
        }
        return made;
    }

    public SceneObject GetObjectAt(string recycleGroup, Vector3 position, Quaternion rotation, Func<SceneObject> factory, bool activateRecycledObjects)
    {
        var obj = GetObject(recycleGroup, factory, activateRecycledObjects);
        obj.transform.SetPositionAndRotation(position, rotation);
        return obj;
    }

    public SceneObject GetObjectAt(string recycleGroup, Vector3 position, Quaternion rotation, Template template, bool activateRecycledObjects) =>
        GetObjectAt(recycleGroup, position, rotation, () => Instantiate(template), activateRecycledObjects);

    public SceneObject GetObjectAt(Vector3 position, Quaternion rotation, Template template, bool activateRecycledObjects) =>
        GetObjectAt(template.name, position, rotation, template, activateRecycledObjects);

    /// <summary>
    /// Keeps one group per parent, so each parent's objects stay under it: a reused object is not
    /// moved to <paramref name="parent"/>, it stays where it was parked.
    /// </summary>
    public SceneObject GetObjectAt(Vector3 position, Transform parent, Quaternion rotation, Template template, bool activateRecycledObjects)
    {
        var group = parent.sceneObject.GetInstanceID().ToString(CultureInfo.InvariantCulture) + template.name;
        return GetObjectAt(group, position, rotation, () => Instantiate(template, parent), activateRecycledObjects);
    }

    /// <summary>Parks the object in the group; an object parked already stays parked once.</summary>
    public void DepositObject(string recycleGroup, SceneObject obj, bool rootRecycler)
    {
        if (!obj.IsAlive()) return;
        var record = obj.GetComponent<ObjectRecyclerDepositMe>();
        if (record == null)
        {
            record = obj.AddComponent<ObjectRecyclerDepositMe>();
            record.Recycler = this;
            record.RecyclerGroup = recycleGroup;
        }
        if (record.IsDeposited) return;
        record.IsDeposited = true;
        Park(recycleGroup, obj, rootRecycler);
    }

    /// <summary>Returns an object through its deposit record, to whichever recycler it belongs.</summary>
    public static void DepositObject(SceneObject obj, bool rootRecyclerOnDeposit)
    {
        var record = RecordOf(obj);
        if (record == null) return;
        record.RootRecyclerOnDeposit = rootRecyclerOnDeposit;
        record.Deposit();
    }

    public static void DepositObject(SceneObject obj, float timeout, bool rootRecyclerOnDeposit)
    {
        var record = RecordOf(obj);
        if (record == null) return;
        record.RootRecyclerOnDeposit = rootRecyclerOnDeposit;
        record.Deposit(timeout);
    }

    public void AddDepositObjects(string recycleGroup, IEnumerable<SceneObject> objects, bool rootRecycler)
    {
        foreach (var obj in objects) AddDepositObject(recycleGroup, obj, rootRecycler);
    }

    /// <summary>Adopts an object the recycler did not make and parks it at once.</summary>
    public void AddDepositObject(string recycleGroup, SceneObject obj, bool rootRecycler)
    {
        var record = obj.AddComponent<ObjectRecyclerDepositMe>();
        record.Recycler = this;
        record.RecyclerGroup = recycleGroup;
        record.IsDeposited = true;
        Park(recycleGroup, obj, rootRecycler);
    }

    /// <summary>Deposits every direct child; with the flag set each moves under its recycler.</summary>
    public static void DepositAllChilds(SceneObject obj, bool rootRecyclerOnDeposit)
    {
        var parent = obj.transform;
        var index = 0;
        while (index < parent.childCount)
        {
            var child = parent.GetChild(index);
            DepositObject(child.sceneObject, rootRecyclerOnDeposit);
            // A child that stayed (kept under the object, or not depositable) is stepped over.
            if (!rootRecyclerOnDeposit || (index < parent.childCount && parent.GetChild(index) == child)) index++;
        }
    }

    /// <summary>Tells every deposit record on the object and its descendants to deposit its own object.</summary>
    public static void DespositAllChilds(SceneObject obj, bool rootRecyclerOnDeposit) =>
        obj.Broadcast<ObjectRecyclerDepositMe>(record => record.OnDepositAllChilds(rootRecyclerOnDeposit));

    /// <summary>The group's parked objects, oldest first, destroyed ones included; the group is made at the first step.</summary>
    public IEnumerable<SceneObject> EnumAllByGroup(string recycleGroup)
    {
        foreach (var obj in Queue(recycleGroup)) yield return obj;
    }

    /// <summary>Every parked object, group by group in the order the groups were first used.</summary>
    public IEnumerable<SceneObject> EnumAll()
    {
        foreach (var queue in _cachedObjects.Values.ToArray())
        {
            foreach (var obj in queue) yield return obj;
        }
    }

    private WQueue<SceneObject> Queue(string recycleGroup)
    {
        if (!_cachedObjects.TryGetValue(recycleGroup, out var queue))
        {
            queue = new WQueue<SceneObject>();
            _cachedObjects[recycleGroup] = queue;
        }
        return queue;
    }

    private void Park(string recycleGroup, SceneObject obj, bool rootRecycler)
    {
        obj.Send<IDepositHandler>(d => d.OnDeposit());
        obj.SetActive(false);
        Queue(recycleGroup).Enqueue(obj);
        if (rootRecycler) obj.transform.SetParent(transform, true);
    }

    private static ObjectRecyclerDepositMe? RecordOf(SceneObject obj)
    {
        var record = obj.GetComponent<ObjectRecyclerDepositMe>();
        if (record == null) Log.Warning($"{obj.name} has no recycler deposit record and cannot be deposited", obj);
        return record;
    }
}
