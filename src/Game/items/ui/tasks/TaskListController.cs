using System.Collections;
using System.Globalization;
using Engine;
using Modules.Framework.Currency;
using Modules.Framework.Services;
using Modules.Game.Controller.Merge;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Spine.Helper;
using Modules.Game.Tasks;
using Zelk;

namespace Modules.Game.UI.Task;

using Task = Modules.Game.Tasks.Task;

/// <summary>
/// The customers' tasks of one board, one row each: the customer's figure, the items asked for with a tick for every
/// one on the board, the reward, and a collect button once all are there. Rows that can be solved come first, then
/// the newest. A new row grows in over <see cref="WaitTime"/>; a row that leaves lets its customer hop and dive away.
/// </summary>
public sealed class TaskListController : UITable<TaskListController.Entry>
{
    public const string SpecialReward = "special_reward";
    public const string RewardList = "task_reward_list";
    public const string Value = "value";
    public const string Requirements = "requirement_list";
    public const string CollectButton = "collect_button";
    public const string Character = "character";
    public const string Background = "background";

    /// <summary>The customer's place in a row; a removal moves it, so every drawing puts it back.</summary>
    public const float CharacterScale = 0.45f;
    public const float CharacterY = -320;

    /// <summary>How far the leaving customer dives, in the row's pixels.</summary>
    public const float LeaveDrop = 300;

    public const float SingleWidth = 205;
    public const float DoubleWidth = 230;
    public const float MultipleWidth = 330;

    public readonly SceneEvent<Task> onClickFinishTask = new();

    public float WaitTime = 1;
    public Sprite? singleRequirementBG;
    public Sprite? doubleRequirementBG;
    public Sprite? multipleRequirementBG;
    public bool modifySize = true;

    /// <summary>The board's merges, handed on to the rows' requirement lists.</summary>
    public ResourceDataEvent? onMergeComplete;

    private MergeBoard? _mergeBoard;
    private MergeConfig? _mergeConfig;
    private CurrencyManager? _currencyManager;
    private int _currencyId;
    private readonly List<RowAnimation> _running = new();

    /// <summary>A row's task with what the board holds; <see cref="Solved"/> once every item is there.</summary>
    public readonly record struct Entry(Task Task, Dictionary<ResourceData, int> AvailableResources, float SolvedPercent)
    {
        public bool Solved => SolvedPercent >= 1;
    }

    /// <summary>A row's growth or removal still running; finishing it (at its end or early) happens once.</summary>
    private sealed class RowAnimation(Action finish)
    {
        public bool finished;

        public void Finish()
        {
            if (finished) return;
            finished = true;
            finish();
        }
    }

    public void SetTasks(int currencyId, List<Task> tasks, MergeBoard board, MergeConfig boardConfig)
    {
        _currencyManager = ServiceContainer.Get<CurrencyManager>();
        _currencyId = currencyId;
        _mergeBoard = board;
        _mergeConfig = boardConfig;
        var entries = tasks.Select(task => new Entry(task, board.GetMergeResourcesDictionary(MergeSlot.State.Active), task.HasRequirementsPercent(board)));
        List.set = Sorted(entries);
    }

    /// <summary>Without a board every task shows as solvable and nothing as on the board.</summary>
    public void SetTasks(int currencyId, List<Task> tasks)
    {
        _currencyManager = ServiceContainer.Get<CurrencyManager>();
        _currencyId = currencyId;
        List.set = Sorted(tasks.Select(task => new Entry(task, new Dictionary<ResourceData, int>(), 1)));
    }

    /// <summary>Solvable first, then the newest; equal ones keep the list's order.</summary>
    private static List<Entry> Sorted(IEnumerable<Entry> entries) =>
        entries.OrderByDescending(e => e.SolvedPercent).ThenByDescending(e => e.Task.generatedAt).ToList();

    public void OnClickFinishTask(Task task) => onClickFinishTask.Invoke(task);

    /// <summary>The button shrinks away over a second and is switched off when it is gone or its shrinking is cut short.</summary>
    public void HideButton(Button button)
    {
        var target = button.sceneObject;
        button.transform.TweenScale(0f, 1).SetEase(Ease.InBack).OnComplete(() => Deactivate(target)).OnKill(() => Deactivate(target));
    }

    private static void Deactivate(SceneObject target)
    {
        if (target.IsAlive()) target.SetActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var animation in _running.ToArray()) animation.Finish();
        _running.Clear();
    }

    protected override Promise? SetContent(int idx, Entry entry, SceneObject contentEntry, Entry oldEntry)
    {
        var row = contentEntry.GetComponent<UIRoot>()!;
        // The deliver button and the special reward start hidden, so they have not registered themselves yet.
        row.RegisterAllChildrenManually();
        var task = entry.Task;
        row.UIShow(SpecialReward, false);
        row.UIShow(RewardList, false);
        if (task.currencyRewards.Count > 0)
        {
            row.UISetText(Value, TaskCurrencyCreator.GetCurrencyRewardAmount(_currencyId, task).amount.ToString(CultureInfo.InvariantCulture));
            if (_currencyManager != null)
            {
                row.UIShow(RewardList, true);
                row.VisitComponents<TaskRewardCurrencyTable>(RewardList, table => table.SetListData(task.currencyRewards));
            }
        }
        else if (task.productRewards.Count > 0)
        {
            row.UIShow(SpecialReward, true);
            var thumbnail = task.productRewards[0]?.GetThumbnail();
            row.UISetSprite(SpecialReward, string.IsNullOrEmpty(thumbnail) ? null : Sprites.Load(thumbnail));
        }

        row.VisitComponents<UITaskRequirementList>(Requirements, list =>
        {
            list.onMergeComplete = onMergeComplete;
            list.Refresh(task.RequiredResources, entry.AvailableResources, true);
        });

        row.VisitComponents<Button>(CollectButton, button =>
        {
            Tweens.Kill(button.transform);
            button.transform.localScale = Vector3.one;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() =>
            {
                HideButton(button);
                OnClickFinishTask(task);
            });
            button.sceneObject.SetActive(entry.Solved);
        });

        if (_mergeConfig?.GetActiveTaskCreationConfig() is { } settings)
        {
            var skeleton = CustomerSkeletons.Of(settings.GetCustomerDefinition(task.customerId));
            row.VisitComponents<SkeletonImage>(Character, figure => SpineHelper.UpdateSpineSkeletonData(figure, skeleton));
        }
        row.VisitComponents<RectTransform>(Character, figure =>
        {
            Tweens.Kill(figure);
            figure.localScale = Vector3.one * CharacterScale;
            figure.anchoredPosition = figure.anchoredPosition with { y = CharacterY };
        });

        if (singleRequirementBG == null || doubleRequirementBG == null || multipleRequirementBG == null) return null;
        var (background, width) = task.RequiredResources.Length switch
        {
            1 => (singleRequirementBG, SingleWidth),
            2 => (doubleRequirementBG, DoubleWidth),
            _ => (multipleRequirementBG, MultipleWidth),
        };
        row.UISetSprite(Background, background);
        if (modifySize)
        {
            if (contentEntry.transform is RectTransform rect) rect.sizeDelta = rect.sizeDelta with { x = width };
            if (contentEntry.GetComponent<LayoutElement>() is { } layout) layout.preferredWidth = width;
        }
        return null;
    }

    /// <summary>The same task with as many currency rewards keeps its row; rewards added later bring a new one.</summary>
    protected override bool IsContentEqual(Entry a, Entry b) => ReferenceEquals(a.Task, b.Task) && a.Task.currencyRewards.Count == b.Task.currencyRewards.Count;

    /// <summary>Every filling builds new maps, so every row is drawn again each time.</summary>
    protected override bool IsContentEntryEqual(Entry a, Entry b) =>
        ReferenceEquals(a.Task, b.Task) && MathF.Abs(a.SolvedPercent - b.SolvedPercent) < 0.0001f && ReferenceEquals(a.AvailableResources, b.AvailableResources);

    /// <summary>The row grows on its own; the table goes on with later lists meanwhile, so rows follow the board at once.</summary>
    protected override Promise? AddContent(SceneObject contentEntry)
    {
        var growth = Register(() =>
        {
            if (contentEntry.IsAlive()) contentEntry.transform.localScale = Vector3.one;
        });
        StartRoutine(Grow(contentEntry.transform, growth));
        return null;
    }

    /// <summary>
    /// The row stays where it is for its removal and goes back to the recycler at its end; the answer, settled at
    /// once, tells the table that the row is handed over without holding later lists back.
    /// </summary>
    protected override Promise? RemoveContent(SceneObject contentEntry, ObjectRecycler recycler, string recyclerGroup, bool rootRecycler)
    {
        var removal = Register(() =>
        {
            if (contentEntry.transform.Find(Character) is { } figure) Tweens.Kill(figure);
            recycler.DepositObject(recyclerGroup, contentEntry, rootRecycler);
        });
        StartRoutine(Leave(contentEntry, removal));
        return Promise.Resolved();
    }

    private RowAnimation Register(Action finish)
    {
        RowAnimation? animation = null;
        animation = new RowAnimation(() =>
        {
            _running.Remove(animation!);
            finish();
        });
        _running.Add(animation);
        return animation;
    }

    private IEnumerator Grow(Transform row, RowAnimation growth)
    {
        var t0 = Time.time;
        var t1 = t0 + WaitTime;
        row.localScale = Vector3.zero;
        while (Time.time <= t1 && !growth.finished)
        {
            row.localScale = Vector3.one * (t1 > t0 ? Mathf.Clamp01((Time.time - t0) / (t1 - t0)) : 1);
            yield return null;
        }
        growth.Finish();
    }

    private static IEnumerator Leave(SceneObject row, RowAnimation removal)
    {
        yield return new WaitSeconds(1);
        if (removal.finished) yield break;
        if (row.transform.Find(Character) is RectTransform figure)
        {
            if (figure.GetComponent<SkeletonImage>() is { } skeleton) SpineHelper.SetSpineAnimation(skeleton, CustomerSkeletons.Happy, 1);
            figure.TweenAnchorPosY(figure.anchoredPosition.y - LeaveDrop, 0.7f).SetEase(Ease.InBack, 2);
            figure.TweenScale(new Vector3(0.2f, 0.2f, 0), 0.7f).SetEase(Ease.InBack, 4.5f);
        }
        yield return new WaitSeconds(0.9f);
        removal.Finish();
    }
}
