using Engine;
using Modules.Framework.GameModes;
using Modules.Framework.Legal;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Framework.UI.Widgets.StateButton;

namespace Framework.UI.Popups.Legal;

/// <summary>
/// The consent popup: it asks the player to accept the terms of service and the privacy policy, whose addresses its
/// note links to. The accept button takes a press only once the consent box is ticked; accepting records the terms,
/// then the privacy consent (which starts the services waiting for consent), passes the game on to the login mode
/// and closes the popup. It has no other way out. Its texts follow the language while it is open.
/// </summary>
/// <remarks>
/// A game without a login mode stays in the mode it is in: the legal and login modes come with the world map's game
/// modes, and until then the game scene opens this popup over the main screen (<see cref="LegalConsentStarter"/>).
/// Switching to a missing mode would leave the game with none.
/// </remarks>
public class PopupLegal : PopupBehaviour
{
    public const string Id = "legal";
    public const string TitleKey = "legal_title";
    public const string NoteKey = "legal_note";
    public const string ButtonKey = "legal_button";
    public const string CheckKey = "legal_check";
    public const string LoginModeId = "login";

    public LegalManager? legalManager;
    public LocalizationManager? localizationManager;
    public RichLabel? titleText;
    public RichLabel? noteText;
    public StateButton? stateButton;
    public GameModeManager? gameModeManager;

    private bool _accepted;

    protected override void OnEnable()
    {
        base.OnEnable();
        localizationManager ??= ServiceContainer.Get<LocalizationManager>();
        localizationManager?.onLanguageChange.AddListener(UpdateTexts);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        localizationManager?.onLanguageChange.RemoveListener(UpdateTexts);
    }

    protected override void Start()
    {
        base.Start();
        gameModeManager = ServiceContainer.Get<GameModeManager>();
        legalManager = ServiceContainer.Get<LegalManager>();
        localizationManager ??= ServiceContainer.Get<LocalizationManager>();
        UpdateTexts();
    }

    /// <summary>Wired to ticking the consent box.</summary>
    public void OnCheck() => SetAcceptable(true);

    /// <summary>Wired to unticking the consent box.</summary>
    public void OnUncheck() => SetAcceptable(false);

    /// <summary>
    /// Wired to the accept button. The state button reports presses also while it is not enabled, so a press
    /// before the box is ticked is ignored here: consent is only ever given on purpose, and only once.
    /// </summary>
    public void OnClick()
    {
        if (_accepted || legalManager == null || stateButton is { IsEnabled: false }) return;
        _accepted = true;
        legalManager.ConfirmTermsOfService();
        legalManager.ConfirmPrivacy();
        if (gameModeManager?.FindById(LoginModeId) != null) gameModeManager.SwitchTo(LoginModeId, null);
        Hide();
    }

    private void SetAcceptable(bool acceptable)
    {
        if (stateButton != null) stateButton.IsEnabled = acceptable;
    }

    private void UpdateTexts()
    {
        if (localizationManager == null) return;
        if (titleText != null) titleText.text = localizationManager.GetLoca(TitleKey);
        if (noteText != null) noteText.text = LegalLinks.Fill(localizationManager.GetLoca(NoteKey), legalManager);
        if (stateButton != null) stateButton.Text = localizationManager.GetLoca(ButtonKey);
    }
}
