/*
 * Covers the screen with a coloured background and a line of text whose alphas move from the fade
 * step's start value to its end value. Init takes the step and quest from the arguments and starts
 * the fade, while Start fetches the services, fills in the text and listens for game mode changes.
 * Init can run before Start or again on a popup that already stands, so the text is written by
 * whichever of the two finds both the step and the localization manager.
 */
using Engine;
using Framework.UI.Popups;
using Modules.Framework.GameModes;
using Modules.Framework.GameModes.Events;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.UI.Popups;

/// <summary>
/// "quest_fade": a coloured overlay with a text, faded between the step's alphas. A quest that begins with a fade
/// right after the board shows it covered at once. Going back to the world map removes it on the spot.
/// </summary>
public sealed class QuestFadePopup : PopupBehaviour
{
    public const string Id = "quest_fade";

    public Image? background;
    public RichLabel? text;
    public QuestStepFade? questStepFade;
    public QuestDefinition? questDefinition;

    private LocalizationManager? _localizationManager;
    private GameModeManager? _gameModeManager;

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        if (args is not QuestFadePopupArgs fadeArgs) return;
        questStepFade = fadeArgs.questStepFade;
        questDefinition = fadeArgs.questDefinition;
        StartFade();
        // Before Start the manager is still null and Start writes the text itself; on a later Init
        // this call swaps in the new step's text.
        if (_localizationManager != null) ShowText();
    }

    protected override void Start()
    {
        base.Start();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        _gameModeManager = Scene.FindFirst<GameModeManager>(true);
        ShowText();
        _gameModeManager?.onChange.AddListener(OnGameModeChange);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _gameModeManager?.onChange.RemoveListener(OnGameModeChange);
    }

    private void StartFade()
    {
        if (questStepFade == null) return;
        var step = questStepFade;
        SetAlpha(step.alphaStart);
        // Looks the manager up afresh because _gameModeManager is only set in Start, which may not
        // have run yet.
        var fromBoard = (Scene.FindFirst<GameModeManager>(true)?.gameModeIdPrevious ?? "") == GameModeManager.MergeModeId;
        // Compares by reference, so the arguments must carry the very step object held in the
        // quest's list; an equal copy would not count as first.
        var firstStep = questDefinition != null && questDefinition.steps.Count > 0 && ReferenceEquals(questDefinition.steps[0], step);
        // Only a fade that ends covered is snapped: with alphaEnd 1 the screen is covered at once,
        // while a first step with alphaEnd 0 still fades out over its duration.
        if (fromBoard && firstStep && step.alphaEnd > 0.1f)
        {
            SetAlpha(step.alphaEnd);
            return;
        }
        background?.TweenFade(step.alphaEnd, step.fadeDuration);
        text?.TweenFade(step.alphaEnd, step.fadeDuration);
    }

    private void SetAlpha(float alpha)
    {
        if (background != null) background.color = background.color.WithAlpha(alpha);
        if (text != null) text.color = text.color.WithAlpha(alpha);
    }

    private void ShowText()
    {
        // An empty key gives empty text; a missing manager or a null lookup shows the key itself.
        if (text != null && questStepFade != null) text.text = questStepFade.locaKey.Length == 0 ? "" : _localizationManager?.GetLoca(questStepFade.locaKey) ?? questStepFade.locaKey;
    }

    private void OnGameModeChange(GameModeChangeEvent change)
    {
        if (change.gameModeIdCurrent == GameModeManager.MainModeId) Destroy(sceneObject);
    }
}
