using Engine;
using Modules.Framework.Localization;
using Modules.Framework.UI;
using Modules.Game.Tutorial;
using Zelk;

namespace Modules.Game.UI.Task;

/// <summary>
/// The task list of a merge board: a strip of order cards that scrolls sideways (by drag, or by the wheel on the
/// desktop). Each card shows the items asked for on white tiles (teal with a tick once on the board), the customer
/// standing below them, the reward beside the customer, and a coral deliver button along the bottom once it can be solved.
/// </summary>
public static class TaskListTemplates
{
    public const float RowHeight = 410;
    public const float RequirementSize = 98;
    public const float Spacing = 2;

    public const string Card = "theme/task_card";
    public const string RequirementTile = "theme/requirement_tile";
    public const string RequirementDone = "theme/requirement_tile_done";
    public const string Tick = "theme/check_badge";

    /// <summary>The board's hints point at a shown deliver button.</summary>
    public const string DeliverHintTarget = "hint_complete_task";

    /// <summary>Scroll view, content and list of a built task list.</summary>
    public sealed class Parts
    {
        public ScrollView? scrollView;
        public TaskListController? list;
    }

    /// <summary>One item asked for: its tile, its picture and the tick; a tap opens the item's info.</summary>
    public static readonly Template RequirementRow = new("Requirement", root => new UiNode("Requirement")
    {
        size = new(RequirementSize, RequirementSize),
        children =
        {
            new UiImage(UITaskRequirementList.Background, ImageStyle.Sliced(RequirementTile)) { anchor = Anchors.StretchAll }.With<UIRootEntry>(),
            new UiImage(UITaskRequirementList.Picture, new ImageStyle { raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-20, -22), position = new(0, 2) }.With<UIRootEntry>(),
            new UiImage(UITaskRequirementList.FulfilledForeground, new ImageStyle { sprite = Tick, raycastTarget = false })
            {
                anchor = Anchors.BottomRight,
                position = new(-6, 4),
                size = new(44, 44),
                active = false,
            }.With<UIRootEntry>(),
        },
    }.With<LayoutElement>(e => e.preferredSize = new(RequirementSize, RequirementSize))
        .With<Button>(b => b.transition = Transition.Scale).With<MergeQuestRequirementResourceData>().With<UIRoot>().BuildOn(root));

    /// <summary>One currency of the reward: its icon.</summary>
    public static readonly Template RewardRow = new("RewardCurrency", root => new UiNode("RewardCurrency")
    {
        children = { new UiImage(TaskRewardCurrencyTable.Icon, new ImageStyle { raycastTarget = false }) { anchor = Anchors.StretchAll }.With<UIRootEntry>() },
    }.With<LayoutElement>(e => e.preferredSize = new(56, 56)).With<UIRoot>().BuildOn(root));

    /// <summary>One customer's order card.</summary>
    public static readonly Template TaskRow = new("TaskRow", root => new UiImage(TaskListController.Background, ImageStyle.Sliced(Card))
    {
        size = new(TaskListController.DoubleWidth, RowHeight),
        children =
        {
            new UiRow(TaskListController.Requirements, spacing: 4) { anchor = Anchors.TopStretch, pivot = new(0.5f, 1), position = new(0, -24), size = new(-24, RequirementSize) }
                .With<HorizontalLayoutGroup>(row =>
                {
                    row.childAlignment = TextAnchor.MiddleCenter;
                    row.childForceExpandHeight = false;
                })
                .With<UITaskRequirementList>(list =>
                {
                    list.ContentTemplate = RequirementRow;
                    list.requirementNormalBG = Sprites.Load(RequirementTile);
                    list.requirementFulfilledBG = Sprites.Load(RequirementDone);
                    list.requirementFulfilledFG = Sprites.Load(Tick);
                }).With<UIRootEntry>(),
            new UiNode(TaskListController.Character)
            {
                anchor = Anchors.TopCentre,
                pivot = new(0.5f, 0),
                position = new(-32, TaskListController.CharacterY),
                size = new(CustomerSkeletons.PortraitSize, CustomerSkeletons.PortraitSize),
                scale = Vector3.one * TaskListController.CharacterScale,
            }.With<SkeletonImage>(figure =>
            {
                figure.raycastTarget = false;
                figure.player.initialAnimation = CustomerSkeletons.Idle;
            }).With<UIRootEntry>(),
            new UiColumn(TaskListController.RewardList, spacing: 2) { anchor = Anchors.TopCentre, pivot = new(0.5f, 1), position = new(58, -176), size = new(60, 56) }
                .With<VerticalLayoutGroup>(column =>
                {
                    column.childAlignment = TextAnchor.UpperCenter;
                    column.childForceExpandWidth = false;
                })
                .With<TaskRewardCurrencyTable>(table => table.ContentTemplate = RewardRow).With<UIRootEntry>(),
            new UiLabel(TaskListController.Value, "", Theme.Highlight with { fontSize = 40, wordWrap = false, minFontSize = 26 })
            {
                anchor = Anchors.TopCentre,
                pivot = new(0.5f, 1),
                position = new(58, -234),
                size = new(90, 56),
            }.With<UIRootEntry>(),
            new UiImage(TaskListController.SpecialReward, new ImageStyle { raycastTarget = false })
            {
                anchor = Anchors.TopCentre,
                pivot = new(0.5f, 1),
                position = new(56, -176),
                size = new(84, 84),
                active = false,
            }.With<UIRootEntry>(),
            new UiButton(TaskListController.CollectButton, "Deliver", Theme.PrimaryButton with { caption = Theme.ButtonText with { fontSize = 34, minFontSize = 24 } })
            {
                anchor = Anchors.BottomCentre,
                pivot = new(0.5f, 0),
                position = new(0, 14),
                size = new(178, 70),
                active = false,
            }.LocalizedCaption(TaskListTexts.Deliver).With<UIRootEntry>()
                .With<TutorialObjectComponent>(target => target.tutorialObjectId = Assets.Load<TutorialObjectIdentifier>(DeliverHintTarget)),
        },
    }.With<LayoutElement>(e => e.preferredSize = new(TaskListController.DoubleWidth, RowHeight)).With<UIRoot>().BuildOn(root));

    /// <summary>The scale that fits the cards into a list <paramref name="height"/> pixels high.</summary>
    public static float RowScaleFor(float height) => MathF.Min(1, height / (RowHeight + 20));

    /// <summary>
    /// The list, filling its parent: the cards side by side on a content strip that grows with them and scrolls sideways
    /// inside the list's clipped area, drawn at <paramref name="rowScale"/>, with rows from <paramref name="recycler"/>.
    /// </summary>
    public static UiNode TaskList(string name, ObjectRecycler recycler, Parts parts, float rowScale = 1) =>
        new UiImage(name, ImageStyle.Plain(Color.clear))
        {
            anchor = Anchors.StretchAll,
            children =
            {
                new UiRow("Content", spacing: Spacing, padding: new RectOffset(20, 20, 0, 0))
                {
                    anchor = Anchors.CentreLeft,
                    pivot = new(0, 0.5f),
                    size = new(0, RowHeight),
                    scale = new Vector3(rowScale, rowScale, 1),
                }
                    .With<HorizontalLayoutGroup>(row =>
                    {
                        row.childAlignment = TextAnchor.MiddleLeft;
                        row.childForceExpandHeight = false;
                    })
                    .With<ContentSizeFitter>(fitter => fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize)
                    .With<TaskListController>(list =>
                    {
                        list.Recycler = recycler;
                        list.ContentTemplate = TaskRow;
                        list.singleRequirementBG = list.doubleRequirementBG = list.multipleRequirementBG = Sprites.Load(Card);
                        parts.list = list;
                    }),
            },
        }.With<RectMask>().With<ScrollView>(view =>
        {
            view.vertical = false;
            view.movementType = MovementType.Elastic;
            view.content = (RectTransform)view.transform.Find("Content")!;
            parts.scrollView = view;
        });
}
