using Engine;
using Modules.Framework.List;
using Modules.Framework.Services;
using Modules.Game.Tasks;
using Modules.Game.Tutorial;

namespace Modules.Game.Controller.Task;

using Task = Modules.Game.Tasks.Task;

/// <summary>Turns the item events of one board's observable task list into three scene events that carry the task.</summary>
public sealed class TaskListListener : Behaviour
{
    public readonly SceneEvent<Task> addTaskEvent = new();
    public readonly SceneEvent<Task> updateTaskEvent = new();
    public readonly SceneEvent<Task> removeTaskEvent = new();
    public ObjectIdentifier? mergeConfigId;

    private TasksFactory? _tasksFactory;
    private ObservableList<Task>? _listened;

    protected override void Start()
    {
        base.Start();
        AddListener();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        RemoveListener();
    }

    /// <summary>Listens to the list the board's state holds now; the old handlers go first, so events never double.</summary>
    public void AddListener()
    {
        RemoveListener();
        // The factory on the listener's own object, else the scene's task service.
        _tasksFactory ??= GetComponent<TasksFactory>() ?? ServiceContainer.Get<TasksFactory>();
        if (_tasksFactory == null || mergeConfigId == null) return;
        _listened = _tasksFactory.GetTaskState(mergeConfigId).activeTasks;
        _listened.ItemAdded += OnAddItem;
        _listened.ItemUpdated += OnUpdateItem;
        _listened.ItemRemoved += OnRemoveItem;
    }

    public void RemoveListener()
    {
        if (_listened == null) return;
        _listened.ItemAdded -= OnAddItem;
        _listened.ItemUpdated -= OnUpdateItem;
        _listened.ItemRemoved -= OnRemoveItem;
        _listened = null;
    }

    private void OnAddItem(object? sender, ItemEventArgs<Task> e) => addTaskEvent.Invoke(e.Item);

    private void OnUpdateItem(object? sender, ItemEventArgs<Task> e) => updateTaskEvent.Invoke(e.Item);

    private void OnRemoveItem(object? sender, ItemEventArgs<Task> e) => removeTaskEvent.Invoke(e.Item);
}
