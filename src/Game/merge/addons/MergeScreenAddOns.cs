using Engine;
using Modules.Framework.Currency.UI;
using Modules.Framework.Localization;
using Modules.Framework.Particles;
using Modules.Framework.UI;
using Modules.Game.Merge;
using Modules.Game.QuestSystem.UI.Panel;
using Modules.Game.Tutorial;
using UI;
using UiButtonComponent = Engine.Button;

namespace Modules.Game.Controller.Merge;

/// <summary>
/// The add-ons of the merge screen: the hints, the board-effect meter along the board's right side, the reward
/// button and the season panel along its left side, the bubble spawner and the merge-currency drops. A relay hands
/// each the board the screen shows; their settings come from content/boards.
/// </summary>
public static class MergeScreenAddOns
{
    public const string HintSettingsAsset = "merge_hints";
    public const string MeterSettingsAsset = "board_effect_meter";
    public const string DropSettingsAsset = "board_drops";
    public const string BoostCaptionKey = "merge_boost";

    public const string MeterName = "BoardEffectMeter";
    public const string RewardButtonName = "RewardButton";

    public static readonly Vector2 RewardButtonSize = new(84, 96);

    public static IReadOnlyList<string> LocaKeys => [BoostCaptionKey];

    private static readonly TextStyle CountText = Theme.TitleOnSea with { fontSize = 40, minFontSize = 24 };
    private static readonly TextStyle CaptionText = Theme.BodyOnSea with { fontSize = 26, minFontSize = 18, wordWrap = false, outlineColor = Palette.TextShade, outlineWidth = 0.2f };
    private static readonly TextStyle BadgeText = Theme.Small with { fontSize = 28, color = Palette.Brown, wordWrap = false };

    /// <summary>The finger of the merge, inventory and sell hints.</summary>
    public static readonly Template FlyingFinger = ParticleTemplates.Picture("HintFinger", "theme/hint_touch", 112);

    /// <summary>The pointer over the hinted source: it bobs above the cell.</summary>
    public static readonly Template FingerPointer = new("HintPointer", root =>
        new UiNode("HintPointer")
        {
            size = new(128, 128),
            children = { new UiImage("Arrow", Picture("theme/hint_pointer")) { size = new(84, 84), position = new(0, 92) }.With<HintBob>() },
        }.BuildOn(root));

    /// <summary>The glowing pointer over a target on screen.</summary>
    public static readonly Template FingerPointerGlow = new("HintPointerGlow", root =>
        new UiNode("HintPointerGlow")
        {
            children =
            {
                new UiImage("Glow", Picture(ParticleArt.Glow, Palette.Gold)) { size = new(220, 220) },
                new UiImage("Arrow", Picture("theme/hint_pointer")) { size = new(96, 96), position = new(0, 110) }.With<HintBob>(),
            },
        }.BuildOn(root));

    /// <summary>The particle a merge sends to the meter.</summary>
    public static readonly Template MeterParticle = ParticleTemplates.Picture("MeterParticle", ParticleArt.Sparkle, 72);

    /// <summary>An icon of the season currency flying to its panel.</summary>
    public static readonly Template SeasonParticle = ParticleTemplates.Picture("SeasonParticle", "theme/currency_season", 64);

    /// <summary>Adds the add-ons to the merge screen built on <paramref name="root"/>, whose board is driven by <paramref name="controller"/>.</summary>
    public static void AddTo(SceneObject root, MergeController controller)
    {
        var screen = root.transform;
        var meterNode = Meter().Build(screen);
        var rewardNode = RewardButton().Build(screen);

        var hints = root.AddComponent<MergeHintController>();
        hints.mergeController = controller;
        hints.uiBoard = controller.UIBoard;
        hints.FlyingFinger = FlyingFinger;
        hints.FingerPointer = FingerPointer;
        hints.FingerPointerGlow = FingerPointerGlow;
        Assets.Load<MergeHintSettings>(HintSettingsAsset)?.Apply(hints);
        root.GetComponentInChildren<QuestContentComponent>(true)?.onCompleteButtonShown.AddListener(hints.UpdateNextActionHint);

        var meter = meterNode.AddComponent<MergeBoardEffectController>();
        meter.mergeController = controller;
        meter.progress = meterNode.transform.Find("Track/Fill")!.GetComponent<Image>();
        meter.countDown = meterNode.transform.Find("CountDown")!.GetComponent<Label>();
        meter.particleSystem = meterNode.transform.Find("Glow")!.sceneObject;
        meter.mergeParticle = MeterParticle;
        Assets.Load<MergeBoardEffectSettings>(MeterSettingsAsset)?.Apply(meter);

        // On the screen, not on the button it hides, so it keeps listening while the button is away.
        var reward = root.AddComponent<MergeResourceRewardComponent>();
        reward.button = rewardNode.transform as RectTransform;
        reward.mergeController = controller;
        rewardNode.GetComponent<UiButtonComponent>()!.onClick.AddPersistentListener(reward.PayoutReward);
        if (hints.collectResourceRewardID != null) rewardNode.AddComponent<TutorialObjectComponent>().tutorialObjectId = hints.collectResourceRewardID;

        var drops = Assets.Load<MergeBoardDropSettings>(DropSettingsAsset);
        var bubbles = root.AddComponent<MergeBubbleSpawner>();
        bubbles.mergeController = controller;
        var currency = root.AddComponent<MergeCurrencyController>();
        currency.mergeController = controller;
        currency.butterflyPanel = root.GetComponentInChildren<ButterflyPanel>(true);
        currency.particle = SeasonParticle;
        currency.mergeCurrencyConfigs = [.. drops?.mergeCurrencyConfigs ?? []];
        var conditional = root.AddComponent<MergeSpawnByCondition>();
        conditional.mergeController = controller;
        conditional.conditionalResources = [.. drops?.conditionalResources ?? []];

        var relay = root.AddComponent<MergeConfigIdSetter>();
        relay.setMergeConfigIdEvent.AddPersistentListener(id =>
        {
            bubbles.MergeConfigId = id;
            currency.MergeConfigId = id;
            meter.MergeConfigId = id;
            reward.MergeConfigId = id;
            hints.MergeConfigId = id;
        });
    }

    /// <summary>An upright meter in the board's right margin that fills from below, a glow behind it while the boost runs, and its countdown.</summary>
    private static UiNode Meter() => new(MeterName)
    {
        anchor = Anchors.TopRight,
        pivot = new(0.5f, 1),
        position = new(-46, -1010),
        size = new(64, 640),
        children =
        {
            new UiImage("Glow", Picture(ParticleArt.Glow, Palette.Gold)) { anchor = Anchors.StretchAll, size = new(120, 120) }.With<HintBob>(b => b.pulse = true),
            new UiImage("Track", Picture("theme/meter_track"))
            {
                anchor = Anchors.StretchAll,
                position = new(0, -40),
                size = new(-12, -80),
                children =
                {
                    new UiImage("Fill", Picture("theme/meter_fill") with { type = Image.Type.Filled }) { anchor = Anchors.StretchAll }
                        .With<Image>(fill =>
                        {
                            fill.fillMethod = Image.FillMethod.Vertical;
                            fill.fillAmount = 0;
                        }),
                },
            },
            new UiImage("Icon", Picture("theme/currency_energy")) { anchor = Anchors.TopCentre, position = new(0, -6), size = new(72, 72) },
            new UiLabel("CountDown", "", CountText) { anchor = Anchors.BottomCentre, pivot = new(0.5f, 1), position = new(0, -4), size = new(100, 48) },
            new UiLabel("Caption", "Boost", CaptionText) { anchor = Anchors.BottomCentre, pivot = new(0.5f, 0), position = new(0, 4), size = new(100, 34) }.Localized(BoostCaptionKey),
        },
    };

    /// <summary>A round teal button in the board's left margin with the next waiting item and how many wait.</summary>
    private static UiNode RewardButton() => new UiButton(RewardButtonName, "", Theme.SecondaryButton)
    {
        anchor = Anchors.TopLeft,
        pivot = new(0.5f, 1),
        position = new(46, -640),
        size = RewardButtonSize,
        children =
        {
            new UiImage(MergeResourceRewardComponent.IconName, new ImageStyle { raycastTarget = false }) { size = new(68, 68), position = new(0, 4) },
            new UiImage("Badge", Picture("theme/board_badge"))
            {
                anchor = Anchors.BottomRight,
                position = new(-6, 6),
                size = new(40, 40),
                children = { new UiLabel(MergeResourceRewardComponent.AmountName, "", BadgeText) { anchor = Anchors.StretchAll } },
            },
        },
    };

    private static ImageStyle Picture(string sprite, Color? tint = null) => new() { sprite = sprite, color = tint ?? Color.white, raycastTarget = false };
}

/// <summary>A hint's picture bobs up and down (or, with <see cref="pulse"/>, swells and settles) while it is shown.</summary>
public sealed class HintBob : Behaviour
{
    public bool pulse;
    private Tween? _tween;
    private Vector3 _home;

    protected override void Awake()
    {
        base.Awake();
        _home = transform.localPosition;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        transform.localPosition = _home;
        transform.localScale = Vector3.one;
        _tween = pulse
            ? transform.TweenScale(Vector3.one * 1.15f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
            : transform.TweenLocalMove(_home + new Vector3(0, -14, 0), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _tween?.Kill();
        _tween = null;
    }
}
