using Engine;
using Framework.UI.Popups;
using Modules.Framework.Localization;
using Modules.Framework.Services;

namespace Modules.Game.QuestSystem.UI.Popups;

/// <summary>
/// "quest_unlock_banner": a banner with the quest's picture and short line slides in from the right, stays a
/// moment and slides back out, then closes. It has no backdrop and no panel motion of its own.
/// </summary>
public sealed class QuestUnlockBannerPopup : PopupBehaviour
{
    public const string Id = "quest_unlock_banner";
    public const float SlideDistance = 200;
    public const float SlideDuration = 1;

    public RectTransform? panel;
    public RichLabel? textTitle;
    public RichLabel? textSlug;
    public Image? image;
    public float durationVisible = 2.5f;
    public QuestUnlockBannerPopupArgs? questUnlockBannerPopupArgs;

    private LocalizationManager? _localizationManager;

    protected override void Awake()
    {
        base.Awake();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
    }

    /// <summary>Keeps the arguments only: the banner's own slide is its whole motion.</summary>
    public override void Init(PopupArgs? args) => questUnlockBannerPopupArgs = args as QuestUnlockBannerPopupArgs;

    protected override void Start()
    {
        base.Start();
        var quest = questUnlockBannerPopupArgs?.questDefinition;
        if (quest != null)
        {
            if (image != null && quest.thumbnail.Length > 0) image.sprite = Sprites.Load(quest.thumbnail);
            var slug = quest.slug.Length == 0 ? "" : _localizationManager?.GetLoca(quest.slug) ?? quest.slug;
            if (textSlug != null) textSlug.text = slug;
            Log.Warning(slug, this);
        }
        if (panel == null)
        {
            Hide();
            return;
        }
        var place = panel.localPosition.x;
        var sequence = Tweens.Sequence();
        sequence.Append(panel.TweenLocalMoveX(place, SlideDuration).From(place + SlideDistance));
        sequence.AppendInterval(durationVisible);
        sequence.Append(panel.TweenLocalMoveX(place + 2 * SlideDistance, SlideDuration));
        sequence.OnComplete(Hide);
    }
}
