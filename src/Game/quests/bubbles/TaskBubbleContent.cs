using Engine;
using Modules.Game.QuestSystem.DataObjects;
using Zelk;

namespace Modules.Game.Character.Components;

/// <summary>The named elements of the task bubbles and what they show of a task's solve quest.</summary>
public static class TaskBubbleContent
{
    public const string TextName = "text_speach";
    public const string ThumbnailName = "task_thumbnail";
    public const string ProgressName = "progress_bar";
    public const string ProgressFillName = "progress_bar_fill";
    public const string ButtonName = "button_task";
    public const string ButtonTextName = "button_task_text";
    public const string RewardListName = "task_resources_required_list";
    public const string BottomTextName = "bottom_text";
    public const string RewardsKey = "rewards";
    public const string ToTaskKey = "to_task";
    public const string PlayButtonName = "PlayButton";
    public const string PlayButtonDefaultName = "PlayButtonDefaultPos";
    public const float GrowDuration = 0.5f;

    public static readonly string[] LargeElements = [TextName, ThumbnailName, ProgressName, ButtonName, RewardListName, BottomTextName];
    public static readonly string[] SmallElements = [TextName, ThumbnailName, ButtonName];
    public static readonly string[] SmallHidden = [TextName, ThumbnailName, ButtonName, RewardListName, BottomTextName];

    public static void HideAll(UIRoot? root, IEnumerable<string> names)
    {
        foreach (var name in names) root?.UIShow(name, false);
    }

    /// <summary>The solve quest's line and picture and the caption of the way to the board.</summary>
    public static void FillQuest(UIRoot root, TaskDefinition task, Func<string, string> loca)
    {
        if (task.solveQuest is { } quest)
        {
            root.UISetText(TextName, loca(quest.speach));
            if (quest.thumbnail.Length > 0) root.UISetSprite(ThumbnailName, Sprites.Load(quest.thumbnail));
        }
        root.UISetText(ButtonTextName, loca(ToTaskKey));
    }

    /// <summary>Grows the element from nothing after the delay, overshooting a little.</summary>
    public static void Grow(UIRoot root, string name, float delay) =>
        root.VisitComponents<RectTransform>(name, element => element.TweenScale(1f, GrowDuration).From(Vector3.zero).SetDelay(delay).SetEase(Ease.OutBack));

    /// <summary>Grows the element's width from nothing after the delay.</summary>
    public static void GrowX(UIRoot root, string name, float delay) =>
        root.VisitComponents<RectTransform>(name, element => element.TweenScaleX(1, GrowDuration).From(0f).SetDelay(delay).SetEase(Ease.OutBack));
}
