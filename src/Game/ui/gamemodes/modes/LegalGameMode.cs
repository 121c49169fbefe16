using Engine;
using Framework.UI.Popups;
using Modules.Framework.GameModes;
using Modules.Framework.Legal;
using Modules.Framework.Services;
using Modules.Framework.UI.Screens;

namespace Modules.Game.GameModes;

/// <summary>
/// The game's first mode: with both consents on record it passes on to the login at once; otherwise it shows its
/// screen and the consent popup, whose accept passes on. Leaving it with both consents on record makes the services
/// that may only run after consent, once per run.
/// </summary>
public sealed class LegalGameMode : GameModeBehaviour
{
    public const string LoginModeId = "login";

    public string screenId = "";
    public string popupId = "";

    /// <summary>The services that may only start once the player has consented.</summary>
    public List<Template> platformServicePrefabs = new();

    private LegalManager? _legalManager;
    private GameModeManager? _gameModeManager;
    private ScreenManager? _screenManager;
    private PopupManager? _popupManager;
    private bool _platformServicesMade;

    public override void Init()
    {
        base.Init();
        _legalManager = ServiceContainer.Get<LegalManager>();
        _gameModeManager = ServiceContainer.Get<GameModeManager>();
        _screenManager = Scene.FindFirst<ScreenManager>();
        _popupManager = ServiceContainer.Get<PopupManager>();
    }

    public override void Activate(GameModeArgs? args)
    {
        base.Activate(args);
        if (HasConsent())
        {
            _gameModeManager?.SwitchTo(LoginModeId, null);
            return;
        }
        _screenManager?.Show(screenId, null);
        _popupManager?.Show(popupId, null, gameModeId);
    }

    public override void Deactivate()
    {
        base.Deactivate();
        if (!HasConsent() || _platformServicesMade) return;
        _platformServicesMade = true;
        foreach (var template in platformServicePrefabs) Instantiate(template);
    }

    private bool HasConsent() => _legalManager?.HasConfirmedAll() ?? false;
}
