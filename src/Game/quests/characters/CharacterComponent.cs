using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.GameModes;
using Modules.Framework.GameModes.Events;
using Modules.Framework.Services;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Events;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.QuestSystem.UI.Popups;
using Modules.Game.Spine.Helper;
using Modules.Game.WorldMap;

namespace Modules.Game.Character.Components;

/// <summary>
/// A character on the world map. It walks with its navigation agent, faces the way it walks by the sign of its
/// skeleton's x scale (positive heads towards smaller x), rests in the mood the last completed quest left it in and
/// walks in its walking mood, and carries the bubble of the next quest when it is that quest's main character.
/// Arrival is checked every <see cref="IdleCheckInterval"/> seconds. A walk to a point off the map, or by an agent
/// that cannot move, is refused with a warning; a walk that takes far longer than its way needs is given up with a
/// warning. Either way the character stands still instead of walking forever, and the arrival callback hears false.
/// </summary>
public sealed class CharacterComponent : Behaviour, ICharacter, IMapCharacter
{
    public const float IdleCheckInterval = 0.1f;
    public const float DirectionDeadZone = 0.05f;
    public const float MoveOutDistance = 3;
    public const string QuestInfoPopupId = "quest_info";
    public const string UnreachableMessage = "Character {0} cannot reach {1}: it stays where it is";
    public const string GivenUpMessage = "Character {0} did not reach {1} in time: it stops where it is";

    /// <summary>A walk may take this many times as long as its straight way needs, plus <see cref="WalkTimeMargin"/>, before it is given up.</summary>
    public const float WalkTimeFactor = 2;
    public const float WalkTimeMargin = 1;

    public QuestCharacterDefinition? characterDefinition;
    public DateTime SpawnDateTime;
    public SkeletonView? animationComponent;
    public CharacterBubbleScalableComponent? bubble;
    public CharacterBubbleQuestComponent? questBubble;
    public bool animateWithAllCharacters = true;
    public bool shouldTeleportToActiveArea;
    public bool temporaryStrollOnQuestGameMode;
    public QuestCharacterMoodIdentifier? moodWalk;

    /// <summary>Idle from creation; a walk sent before the first frame is kept.</summary>
    private bool _idleFlag = true;
    private float _idleNextCheck;
    private string? _animNameIdle;
    private string? _animNameWalk;
    private NavAgent? _agent;
    private GameModeManager? _gameModeManager;
    private QuestManager? _questManager;
    private PopupManager? _popupManager;
    private ITutorialStableMode? _tutorialManager;
    private WorldMapComponent? _worldMap;
    private float _walkDeadline;
    private int _walk;
    private int _givenUpWalk;

    public Vector3 LastPosition { get; private set; }

    public Vector3 LastAnimationComponentScale { get; private set; }

    bool IMapCharacter.shouldTeleportToActiveArea => shouldTeleportToActiveArea;

    /// <summary>The world position; setting it puts the character there at once, ending a walk.</summary>
    public Vector3 position
    {
        get => transform.position;
        set
        {
            if (_agent == null)
            {
                transform.position = value;
                return;
            }
            _agent.Warp(value);
            _agent.destination = value;
        }
    }

    public Vector3 destinationPosition
    {
        get => _agent?.destination ?? position;
        set => MoveTo(value, null);
    }

    public Vector3 DestinationPosition => _agent == null || _agent.isStopped || !_agent.hasPath ? position : _agent.destination;

    public Vector3 rotation
    {
        get => transform.rotation.eulerAngles;
        set => transform.rotation = Quaternion.Euler(value.x, value.y, value.z);
    }

    public bool IsIdle => _idleFlag;

    public float Height => _agent?.height ?? 0;

    public float Radius => _agent?.radius ?? 0;

    public Vector3 Center => position + new Vector3(0, Height / 2, 0);

    public string? GetCharacterId() => characterDefinition?.id;

    protected override void Awake()
    {
        base.Awake();
        _gameModeManager = ServiceContainer.Get<GameModeManager>();
        _questManager = ServiceContainer.Get<QuestManager>();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _tutorialManager = Scene.FindFirst<ITutorialStableMode>(true);
        _agent = GetComponent<NavAgent>();
        _gameModeManager?.onChange.AddListener(OnGameModeChange);
        _gameModeManager?.onActivate.AddListener(OnGameModeActivate);
    }

    protected override void OnDestroy()
    {
        _gameModeManager?.onChange.RemoveListener(OnGameModeChange);
        _gameModeManager?.onActivate.RemoveListener(OnGameModeActivate);
        base.OnDestroy();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateTaskIndicator();
        _questManager?.onQuestComplete.AddListener(OnQuestComplete);
    }

    protected override void OnDisable()
    {
        _questManager?.onQuestComplete.RemoveListener(OnQuestComplete);
        CompleteCharacterDestination();
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        _idleNextCheck = Time.time + IdleCheckInterval;
        CacheCharacterMoodAnimNames();
    }

    protected override void Update()
    {
        base.Update();
        CheckIdle();
        UpdateOrientation();
    }

    /// <summary>Within stopping distance of the destination, with no path left or standing still.</summary>
    public bool CheckCharacterIdle() => IsPathComplete();

    private bool IsPathComplete()
    {
        if (_agent == null) return true;
        if (Vector3.Distance(_agent.transform.position, _agent.destination) > _agent.stoppingDistance) return false;
        return !_agent.hasPath || _agent.velocity == Vector3.zero;
    }

    private void CheckIdle()
    {
        if (_idleFlag || Time.time <= _idleNextCheck) return;
        _idleNextCheck = Time.time + IdleCheckInterval;
        if (!IsPathComplete() && Time.time > _walkDeadline) GiveUpWalk();
        if (IsPathComplete()) SetIdleFlag(true);
    }

    private void GiveUpWalk()
    {
        Log.Warning(string.Format(GivenUpMessage, GetCharacterId(), _agent?.destination), this);
        _givenUpWalk = _walk;
        position = transform.position;
    }

    private void UpdateOrientation()
    {
        if (animationComponent == null || _idleFlag || _agent == null) return;
        var destination = _agent.destination;
        if (Vector3.Distance(destination, position) < DirectionDeadZone) return;
        SetDirection(destination.x < position.x ? 1 : -1);
    }

    /// <summary>Sends the character walking; <paramref name="onArrival"/> hears true when it arrives, false when the walk was refused or given up.</summary>
    public void MoveTo(Vector3 target, Action<bool>? onArrival)
    {
        if (!CanReach(target))
        {
            Log.Warning(string.Format(UnreachableMessage, GetCharacterId(), target), this);
            onArrival?.Invoke(false);
            return;
        }
        var walk = ++_walk;
        _walkDeadline = Time.time + Vector3.Distance(position, target) / _agent!.speed * WalkTimeFactor + WalkTimeMargin;
        _agent.destination = target;
        if (_idleFlag) SetIdleFlag(false);
        if (onArrival != null) StartRoutine(WaitForArrival(walk, onArrival));
    }

    private IEnumerator WaitForArrival(int walk, Action<bool> onArrival)
    {
        while (!IsPathComplete()) yield return null;
        onArrival(_givenUpWalk != walk);
    }

    /// <summary>An agent that moves, to a point on the world map (any point when the character stands on no map).</summary>
    private bool CanReach(Vector3 target)
    {
        if (_agent == null || _agent.speed <= 0) return false;
        _worldMap ??= GetComponentInParent<WorldMapComponent>() ?? Scene.FindFirst<WorldMapComponent>(true);
        if (_worldMap == null) return true;
        var bounds = _worldMap.Bounds;
        return target.x >= bounds.min.x && target.x <= bounds.max.x && target.z >= bounds.min.z && target.z <= bounds.max.z;
    }

    /// <summary>+1 makes the skeleton's x scale positive, −1 negative; only its sign changes.</summary>
    public void SetDirection(int direction)
    {
        if (animationComponent == null) return;
        var scale = animationComponent.transform.localScale;
        if (direction > 0 ? scale.x <= 0 : scale.x >= 0) animationComponent.transform.localScale = new Vector3(-scale.x, scale.y, scale.z);
    }

    public void LookAt(Transform? target)
    {
        if (target != null) SetDirection(target.position.x < position.x ? 1 : -1);
    }

    /// <summary>Plays the mood's body animation on the first track, looping or once, keeping the skin; it stays until the next change.</summary>
    public void SetAnimation(QuestCharacterMoodIdentifier? characterMood, bool loop)
    {
        if (animationComponent?.state is not { } state) return;
        if (characterDefinition?.GetBodySpineAnimNameByMood(characterMood) is { } name) state.SetAnimation(0, name, loop);
    }

    public void SetIdleFlag(bool idle)
    {
        _idleFlag = idle;
        UpdateAnimation();
    }

    /// <summary>The mood the last completed quest left this character in, else its default mood.</summary>
    public QuestCharacterMoodIdentifier? GetDefaultMoodIdentifier()
    {
        var id = GetCharacterId();
        var after = _questManager?.LastQuest(false)?.characterMoodsAfter.Find(m => m?.characterDefinition?.questCharacterDefinition?.id == id);
        return after?.moodIdentifier ?? characterDefinition?.defaultMood;
    }

    public void CacheCharacterMoodAnimNames()
    {
        _animNameIdle = characterDefinition?.GetBodySpineAnimNameByMood(GetDefaultMoodIdentifier());
        _animNameWalk = characterDefinition?.GetBodySpineAnimNameByMood(moodWalk);
        UpdateAnimation();
    }

    /// <summary>The resting animation while idle, the walking one while walking; nothing when that already plays.</summary>
    public void UpdateAnimation()
    {
        if (animationComponent == null) return;
        var wanted = _idleFlag ? _animNameIdle : _animNameWalk;
        if (wanted == null || animationComponent.state?.GetCurrent(0)?.animation.name == wanted) return;
        SpineHelper.SetSpineAnimation(animationComponent, wanted, -1);
    }

    /// <summary>The next quest's bubble over its main character, outside the story and the tutorial's stable mode; hidden on everyone else.</summary>
    public void UpdateTaskIndicator()
    {
        if (questBubble == null) return;
        var quest = _gameModeManager?.CurrentGameModeId != GameModeManager.QuestModeId && _tutorialManager?.StableModeActive != true
            ? _questManager?.NextQuest(false)
            : null;
        var id = GetCharacterId();
        if (quest?.MainCharacter is { } main && id != null && main.characterId == id)
        {
            questBubble.Show(quest);
            questBubble.onClick.RemoveAllListeners();
            questBubble.onClick.AddListener(OpenQuestInfoPopup);
            return;
        }
        questBubble.Hide(true);
    }

    public void UpdateBubblesVisibility() => UpdateTaskIndicator();

    public void OpenQuestInfoPopup() => _popupManager?.Show(QuestInfoPopupId, new PopupQuestInfoArgs(_questManager?.NextQuest(false)), "");

    public void SaveLastPosition()
    {
        LastPosition = position;
        if (animationComponent != null) LastAnimationComponentScale = animationComponent.transform.localScale;
    }

    public void Despawn(Action? onFinish)
    {
        EngineObject.Destroy(sceneObject);
        onFinish?.Invoke();
    }

    /// <summary>Walks <see cref="MoveOutDistance"/> along x, turning away from the side it faces, and goes; at once without a skeleton.</summary>
    public void MoveOutAndDespawn(Action? onFinish)
    {
        if (animationComponent == null)
        {
            Despawn(onFinish);
            return;
        }
        var side = animationComponent.transform.localScale.x > 0 ? MoveOutDistance : -MoveOutDistance;
        MoveTo(position + new Vector3(side, 0, 0), _ => Despawn(onFinish));
    }

    /// <summary>A walk cut short by disabling ends where it was heading.</summary>
    public void CompleteCharacterDestination()
    {
        if (_agent == null || !_agent.hasPath) return;
        var destination = _agent.destination;
        _agent.Warp(destination);
        _agent.destination = destination;
    }

    private void OnGameModeChange(GameModeChangeEvent _) => UpdateTaskIndicator();

    private void OnGameModeActivate(GameModeActivateEvent _) => UpdateTaskIndicator();

    private void OnQuestComplete(QuestCompleteEventData _) => CacheCharacterMoodAnimNames();
}
