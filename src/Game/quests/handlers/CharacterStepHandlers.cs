/*
 * Carries out the quest steps that act on characters: turning, walking, teleporting, spawning,
 * removing, strolling, moods and speech bubbles. Each handler casts questStepDefinition to its own
 * step type, looks up the character manager, acts and reports the end through Finish, also when
 * something it needs is missing. Work begins in Start or Execute; handlers that wait for an idle
 * character, an idle camera or a bubble's time go on in Update, and others leave Finish to a
 * callback. Where InstantExecute is overridden, it applies the result directly and does not itself
 * call Finish.
 */
using Engine;
using Modules.Framework.Localization;
using Modules.Game.Character.Components;
using Modules.Game.Character.Managers;
using Modules.Game.Decoration;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.WorldMap;

namespace Modules.Game.QuestSystem.Handlers;

/// <summary>Turns a character towards another character, a decoration or a named object, once it is idle when the step asks.</summary>
public sealed class QuestStepCharacterLookAtHandler : QuestStepCharacterHandler
{
    public const string MissingCharacterManagerMessage = "Missing CharacterManager";
    public const string MissingDecorationManagerMessage = "Missing DecorationManager";
    public const string TargetCharacterNotFoundMessage = "Character target  not found: ";
    public const string DecorationNotFoundMessage = "Decoration assetnot found: ";
    public const string TargetNotFoundMessage = "Target not found: ";

    public CharacterManager? characterManager;
    public DecorationManager? decorationManager;
    public CharacterComponent? character;
    public QuestStepCharacterLookAt? questStepCharacterLookAt;

    /// <summary>
    /// One lookup gates the next: without a character manager no decoration manager is sought, and
    /// without that no character. A missing character manager therefore does not add the decoration
    /// warning, and the single check at the end finishes the step for each of these cases.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        characterManager = FindCharacterManager(MissingCharacterManagerMessage);
        decorationManager = characterManager == null ? null : Scene.FindFirst<DecorationManager>(true);
        if (characterManager != null && decorationManager == null) Log.Warning(MissingDecorationManagerMessage, this);
        questStepCharacterLookAt = questStepDefinition as QuestStepCharacterLookAt;
        if (decorationManager != null) character = FindCharacter(characterManager, questStepCharacterLookAt?.character, CharacterNotFoundMessage);
        if (character == null || questStepCharacterLookAt == null) Finish();
    }

    protected override void Update()
    {
        base.Update();
        // Start may already have finished the step, so this guard keeps a later frame from turning
        // the character.
        if (isFinished || character == null || questStepCharacterLookAt == null) return;
        if (questStepCharacterLookAt.waitForCharacterIdle && !character.IsIdle) return;
        // A target that was not found has been warned about and reaches LookAt as null; the step
        // finishes either way.
        character.LookAt(Target(questStepCharacterLookAt, true));
        Finish();
    }

    /// <summary>
    /// Works whether or not Start has run, since the fields are filled only where still null. It
    /// does not wait for the character to be idle and passes no warning texts.
    /// </summary>
    public override void InstantExecute()
    {
        characterManager ??= FindCharacterManager(null);
        decorationManager ??= Scene.FindFirst<DecorationManager>(true);
        questStepCharacterLookAt ??= questStepDefinition as QuestStepCharacterLookAt;
        if (questStepCharacterLookAt == null) return;
        FindCharacter(characterManager, questStepCharacterLookAt.character, null)?.LookAt(Target(questStepCharacterLookAt, false));
    }

    /// <summary>The first kind of target the step names; none when it is missing, with a warning when asked.</summary>
    private Transform? Target(QuestStepCharacterLookAt step, bool warn)
    {
        // The first kind named decides, even when its target is missing: a step naming an absent
        // character and an existing decoration yields null, not the decoration.
        if (step.targetCharacter != null)
        {
            var target = characterManager?.FindById(step.targetCharacter.characterId);
            if (target == null && warn) Log.Warning(TargetCharacterNotFoundMessage + step.targetCharacter.characterId + ", Quest: " + questDefinition?.questId, this);
            return target?.transform;
        }
        if (step.targetDecorationId.Length > 0)
        {
            var decoration = decorationManager?.FindById(step.targetDecorationId);
            if (decoration == null && warn) Log.Warning(DecorationNotFoundMessage + step.targetDecorationId, this);
            return decoration?.transform;
        }
        // A step that names no target at all gets null without a warning, unlike a name that is
        // not found.
        if (step.targetId.Length == 0) return null;
        var found = SceneObject.Find(step.targetId);
        if (found == null && warn) Log.Warning(TargetNotFoundMessage + step.targetId, this);
        return found?.transform;
    }
}

/// <summary>
/// Walks a character to the step's target, or teleports it there when it is farther than the step's radius and the
/// step allows it (through its spawn sequence when it has one). A walk does not hold the step.
/// </summary>
public sealed class QuestStepMoveCharacterHandler : QuestStepCharacterHandler
{
    public const string MissingCharacterManagerMessage = "Missing CharacterManager";
    public const string MissingCameraMessage = "Missing camera";
    public const string MissingCharacterMessage = "Missing Character: ";
    /// <summary>
    /// Compared with a squared length, so a teleport position shorter than 0.00001 counts as not
    /// set.
    /// </summary>
    public const float TeleportAtZero = 1e-10f;

    public CharacterManager? characterManager;
    public QuestStepMoveCharacter? questStepMoveCharacter;
    public WorldMapCameraMain? worldMapCameraMain;
    public CharacterComponent? character;
    public Vector3 targetPosition;
    /// <summary>
    /// Covers the time a teleport sequence is still playing and the step is unfinished; without it
    /// Update would start the move again in each frame with an idle camera.
    /// </summary>
    private bool _moveStarted;

    public override void Execute()
    {
        characterManager = FindCharacterManager(MissingCharacterManagerMessage);
        if (characterManager == null)
        {
            Finish();
            return;
        }
        questStepMoveCharacter = questStepDefinition as QuestStepMoveCharacter;
        worldMapCameraMain = Scene.FindFirst<WorldMapCameraMain>(true);
        // The character is looked up only when there is a camera, so a missing camera leaves it
        // null and the check below finishes the step.
        if (worldMapCameraMain == null) Log.Warning(MissingCameraMessage, this);
        else character = FindCharacter(characterManager, questStepMoveCharacter?.character, MissingCharacterMessage);
        if (character == null || questStepMoveCharacter == null)
        {
            Finish();
            return;
        }
        targetPosition = questStepMoveCharacter.targetPosition;
        // When the step waits for the camera, nothing moves here; Update starts the move in the
        // first frame the camera is idle.
        if (!questStepMoveCharacter.startWhenCameraIdle) Move();
    }

    protected override void Update()
    {
        base.Update();
        if (!isFinished && !_moveStarted && questStepMoveCharacter?.startWhenCameraIdle == true && worldMapCameraMain?.IsIdle == true) Move();
    }

    /// <summary>
    /// Sets the position directly, with no walk, camera follow or teleport sequence, and regardless
    /// of the distance.
    /// </summary>
    public override void InstantExecute()
    {
        characterManager ??= FindCharacterManager(null);
        if (questStepDefinition is QuestStepMoveCharacter step && FindCharacter(characterManager, step.character, null) is { } found) found.position = step.targetPosition;
    }

    /// <summary>
    /// Needs the step and the character that Execute has checked; both callers reach it only after
    /// that check has passed.
    /// </summary>
    private void Move()
    {
        _moveStarted = true;
        var step = questStepMoveCharacter!;
        var walker = character!;
        // The radius itself still counts as near: with a radius of 5, a distance of 5 is walked
        // and one of 7 is teleported.
        if (step.autoTeleportEnabled && Vector3.Distance(walker.position, targetPosition) > step.autoTeleportRadius)
        {
            Teleport(step, walker);
            return;
        }
        var camera = worldMapCameraMain;
        if (camera != null && step.cameraFollow)
        {
            // Following starts before the walk, so the walk's callback cannot stop it too early.
            // The step finishes below without waiting, and the camera is released later by that
            // callback.
            camera.FollowTarget(walker.transform);
            walker.MoveTo(targetPosition, _ => camera.StopFollowTarget());
        }
        else walker.MoveTo(targetPosition, null);
        Finish();
    }

    private void Teleport(QuestStepMoveCharacter step, CharacterComponent walker)
    {
        // The step's own teleport position wins; one that is practically zero means the character
        // arrives at the target position.
        var arrival = step.autoTeleportPosition.sqrMagnitude < TeleportAtZero ? targetPosition : step.autoTeleportPosition;
        var sequence = walker.GetComponent<ISequence>();
        if (sequence is IPositionList positions)
        {
            // Points from an earlier teleport are dropped first, so the sequence gets just two:
            // the character's present centre and its centre at the target. The target is raised by
            // half the height: y 3 with height 2 gives 4.
            positions.ClearPositions();
            positions.AddPosition(walker.Center);
            positions.AddPosition(new Vector3(targetPosition.x, targetPosition.y + 0.5f * walker.Height, targetPosition.z));
        }
        if (step.flipCharacterOnTeleport) walker.SetDirection(-1);
        // Without a sequence there is nothing to wait for, so the character is placed and the step
        // finishes at once.
        if (sequence == null)
        {
            walker.position = arrival;
            Finish();
            return;
        }
        // The character is moved only when the sequence reports its end, and the step is held
        // until then. It may have been destroyed meanwhile, hence the check, but the step finishes
        // in either case.
        sequence.Play(() =>
        {
            if (walker.IsAlive()) walker.position = arrival;
            Finish();
        });
    }
}

/// <summary>Brings a character onto the map at the step's point (or at the screen's border), or takes it away, walking off or at once.</summary>
public sealed class QuestStepSpawnCharacterHandler : QuestStepCharacterHandler
{
    public const string MissingCharacterManagerMessage = "Character manager not found";

    /// <summary>How many radii a character spawned at a border stands beyond it.</summary>
    public const float BorderShift = 1.2f;

    public CharacterManager? characterManager;

    public override void Execute()
    {
        characterManager = FindCharacterManager(MissingCharacterManagerMessage);
        if (characterManager == null || questStepDefinition is not QuestStepSpawnCharacter step)
        {
            Finish();
            return;
        }
        var id = step.character?.characterId ?? "";
        if (step.despawn || step.despawnImmediately)
        {
            // Finish is either handed over as the callback or called directly below, not both, so
            // the step ends once. When both removal flags are set, the immediate one wins.
            Action? onFinish = step.waitTillEnd ? Finish : null;
            if (step.despawnImmediately) characterManager.DespawnCharacter(id, onFinish);
            else characterManager.MoveOutAndDespawn(id, onFinish);
            if (!step.waitTillEnd) Finish();
            return;
        }
        Spawn(characterManager, step, id);
        Finish();
    }

    /// <summary>
    /// Either removal flag becomes an immediate despawn here, since walking off would take time,
    /// and no callback is passed.
    /// </summary>
    public override void InstantExecute()
    {
        characterManager = FindCharacterManager(MissingCharacterManagerMessage);
        if (characterManager == null || questStepDefinition is not QuestStepSpawnCharacter step) return;
        var id = step.character?.characterId ?? "";
        if (step.despawn || step.despawnImmediately) characterManager.DespawnCharacter(id, null);
        else Spawn(characterManager, step, id);
    }

    /// <summary>
    /// Shared by the normal and the instant run, so it leaves Finish to Execute. An id the manager
    /// cannot spawn is logged and nothing is placed.
    /// </summary>
    private void Spawn(CharacterManager manager, QuestStepSpawnCharacter step, string id)
    {
        var character = manager.SpawnCharacter(id);
        if (character == null)
        {
            Log.Warning(CharacterNotFoundMessage + id, this);
            return;
        }
        var point = step.spawnAtPosition;
        var viewportX = 0f;
        if (step.spawnAtScreenBorder && Camera.main is { } camera)
        {
            // Viewport coordinates run from 0 to 1 across the screen, so clamping brings an
            // outside point to the nearest edge while z keeps its depth. For example, x 1.3
            // becomes 1, and a character of radius 0.5 is then pushed 0.6 further right, out of
            // view; x -0.2 becomes 0 and is pushed 0.6 left.
            var viewport = camera.WorldToViewportPoint(point);
            point = camera.ViewportToWorldPoint(new Vector3(Math.Clamp(viewport.x, 0, 1), Math.Clamp(viewport.y, 0, 1), viewport.z));
            viewportX = viewport.x;
        }
        if (viewportX >= 1) point.x += BorderShift * character.Radius;
        else if (viewportX <= 0) point.x -= BorderShift * character.Radius;
        character.position = point;
    }
}

/// <summary>Takes every character off the map, remembering where they stood, or brings them back there.</summary>
public sealed class QuestStepCharacterAppearanceHandler : QuestStepCharacterHandler
{
    public const string MissingCharacterManagerMessage = "Character manager not found";

    public CharacterManager? _characterManager;

    /// <summary>
    /// The change takes no time, so a normal run is the instant one followed by Finish.
    /// </summary>
    public override void Execute()
    {
        InstantExecute();
        Finish();
    }

    public override void InstantExecute()
    {
        _characterManager = FindCharacterManager(MissingCharacterManagerMessage);
        if (_characterManager == null || questStepDefinition is not QuestStepCharacterAppearance step) return;
        // The manager keeps the remembered places, not this handler, so removal and return can be
        // two separate steps.
        if (step.appear) _characterManager.SpawnLastCharacters();
        else _characterManager.DespawnAllAndSave();
    }
}

/// <summary>Lets a character stroll during the story, or stops it.</summary>
public sealed class QuestStepCharacterStrollHandler : QuestStepCharacterHandler
{
    public const string MissingCharacterManagerMessage = "Character manager not found";

    public CharacterManager? _characterManager;
    public QuestStepCharacterStroll? _questStepStroll;

    public override void Execute()
    {
        InstantExecute();
        Finish();
    }

    public override void InstantExecute()
    {
        _characterManager = FindCharacterManager(MissingCharacterManagerMessage);
        _questStepStroll = questStepDefinition as QuestStepCharacterStroll;
        // When the manager is missing, no text is passed for the character, so one cause does not
        // give two warnings. Nothing here resets the flag; it holds until another step or other
        // code changes it.
        if (_questStepStroll != null && FindCharacter(_characterManager, _questStepStroll.character, _characterManager == null ? null : CharacterNotFoundMessage) is { } character)
            character.temporaryStrollOnQuestGameMode = _questStepStroll.strollState;
    }
}

/// <summary>Plays a mood on a character, looping, until its next animation change.</summary>
public sealed class QuestStepPlayCharacterAnimationHandler : QuestStepCharacterHandler
{
    public const string MissingCharacterManagerMessage = "CharacterManager not found";
    public const string MissingCharacterMessage = "CharacterComponnent not found: ";

    public CharacterManager? characterManager;

    /// <summary>
    /// The step finishes in the same call, while the looping mood plays on; a missing manager or
    /// character only skips the animation.
    /// </summary>
    public override void Execute()
    {
        characterManager = FindCharacterManager(MissingCharacterManagerMessage);
        if (characterManager != null && questStepDefinition is QuestStepPlayCharacterMood step)
            FindCharacter(characterManager, step.character, MissingCharacterMessage)?.SetAnimation(step.mood, true);
        Finish();
    }
}

/// <summary>Shows a line in a character's speech bubble; holds the step for the bubble's time when asked.</summary>
public sealed class QuestStepBubbleHandler : QuestStepCharacterHandler
{
    public const string MissingCharacterManagerMessage = "Character manager not found";
    public const int SortingOrder = 102;

    public CharacterManager? characterManager;
    public LocalizationManager? localizationManager;
    /// <summary>
    /// A moment on the Time.time clock, not a length: a bubble of 3 seconds shown at 10 sets this
    /// to 13, and the first update after 13 finishes the step.
    /// </summary>
    public float timeToWait;
    /// <summary>
    /// Set only when the step is to be held; without it the initial 0 in timeToWait would already
    /// count as elapsed.
    /// </summary>
    private bool _waiting;

    protected override void Start()
    {
        base.Start();
        characterManager = FindCharacterManager(MissingCharacterManagerMessage);
        localizationManager = Scene.FindFirst<LocalizationManager>(true);
        if (questStepDefinition is not QuestStepBubble step)
        {
            Finish();
            return;
        }
        var character = FindCharacter(characterManager, step.character, characterManager == null ? null : CharacterNotFoundMessage);
        // Without a localization manager the key itself is shown as the text; without a character
        // or a bubble nothing is shown and the step carries on.
        character?.bubble?.Show(localizationManager?.GetLoca(step.locaKey) ?? step.locaKey, step.duration, SortingOrder);
        if (!step.waitUntilBubbleDisappears)
        {
            Finish();
            return;
        }
        // The wait follows the step's duration alone and does not ask the bubble whether it is
        // still visible.
        timeToWait = Time.time + step.duration;
        _waiting = true;
    }

    protected override void Update()
    {
        base.Update();
        if (_waiting && Time.time > timeToWait) Finish();
    }
}
