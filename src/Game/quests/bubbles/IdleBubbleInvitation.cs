using Engine;
using Framework.UI.Popups;
using Modules.Framework.Currency;
using Modules.Framework.GameModes;
using Modules.Framework.Services;
using Modules.Game.Character.Managers;
using Modules.Game.QuestSystem.Managers;

namespace Modules.Game.Character.Components;

/// <summary>
/// When the player has looked at the world map for <see cref="IdleSeconds"/> without touching it, with no popup open
/// and without the stars of the next quest, a character who carries no quest bubble invites them to the board with
/// its idle bubble for <see cref="ShowSeconds"/>. The wait starts over with every touch, popup and change of mode.
/// </summary>
public sealed class IdleBubbleInvitation : Behaviour
{
    public const float IdleSeconds = 20;
    public const float ShowSeconds = 8;

    private float _idleSince;
    private GameModeManager? _gameModeManager;
    private PopupManager? _popupManager;
    private QuestManager? _questManager;
    private CurrencyManager? _currencyManager;
    private CharacterManager? _characterManager;

    protected override void Start()
    {
        base.Start();
        _gameModeManager = ServiceContainer.Get<GameModeManager>();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _questManager = ServiceContainer.Get<QuestManager>();
        _currencyManager = ServiceContainer.Get<CurrencyManager>();
        _characterManager = ServiceContainer.Get<CharacterManager>();
        _idleSince = Time.time;
    }

    protected override void Update()
    {
        base.Update();
        var busy = _gameModeManager?.CurrentGameModeId != GameModeManager.MainModeId || _popupManager?.IsAnyPopupVisible == true
            || Input.GetMouseButton(0) || Input.touchCount > 0 || Input.mouseScrollDelta != Vector2.zero;
        if (busy || Time.time - _idleSince < IdleSeconds)
        {
            if (busy) _idleSince = Time.time;
            return;
        }
        _idleSince = Time.time + ShowSeconds;
        if (_questManager?.NextQuest(false) is not { } quest || _currencyManager?.HasAmount(quest.costs) != false) return;
        Invitation()?.Show(ShowSeconds);
    }

    /// <summary>The idle bubble of the first character on the map without its quest bubble shown.</summary>
    private CharacterBubbleIdleComponent? Invitation()
    {
        foreach (var character in _characterManager?.Characters ?? [])
        {
            if (!character.IsAlive() || character.questBubble?.sceneObject.activeSelf == true) continue;
            if (character.GetComponentInChildren<CharacterBubbleIdleComponent>(true) is { } bubble) return bubble;
        }
        return null;
    }
}
