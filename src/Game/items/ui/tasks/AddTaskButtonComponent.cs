using Engine;
using Modules.Framework.Services;
using Modules.Game.Tasks;
using Modules.Game.Tutorial;

namespace Modules.Game.UI.Task;

using Task = Modules.Game.Tasks.Task;

/// <summary>
/// Adds the task authored on it to a board's task list when its button is pressed, once in its lifetime. A copy is added,
/// so the authored task stays as it is, and nothing is added while the board already shows the same order (after a reload too).
/// </summary>
public sealed class AddTaskButtonComponent : Behaviour
{
    public ObjectIdentifier? mergeConfigId;
    public Task task = new();

    private TasksFactory? _tasksFactory;
    private Modules.Framework.UI.Widgets.SubmitButton.SubmitButton? _button;
    private bool _startedAddTask;

    protected override void Start()
    {
        base.Start();
        _tasksFactory = ServiceContainer.Get<TasksFactory>();
        _button = GetComponent<Modules.Framework.UI.Widgets.SubmitButton.SubmitButton>();
        _button?.onClick.AddListener(AddTask);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _button?.onClick.RemoveListener(AddTask);
    }

    public void AddTask()
    {
        if (_startedAddTask || _tasksFactory == null || mergeConfigId == null) return;
        _startedAddTask = true;
        var active = _tasksFactory.GetTaskState(mergeConfigId).activeTasks;
        if (active.Any(SameOrder)) return;
        var added = task.Copy();
        added.generatedAt = Clock.Now.AddSeconds(task.addSecondsToGeneratedAt);
        active.Add(added);
    }

    /// <summary>The same customer asking for the same items in the same order.</summary>
    private bool SameOrder(Task other) =>
        other.customerId == task.customerId && other.RequiredResources.Length == task.RequiredResources.Length &&
        other.RequiredResources.Zip(task.RequiredResources).All(pair => pair.First == pair.Second);
}
