using Engine;
using Modules.Game.Character.DataObjects;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>A speech bubble over a character.</summary>
public sealed class QuestStepBubble : QuestStepDefinition
{
    [CharacterSelection] public CharacterDefinition? character;
    /// <summary>Localization key of the bubble's text.</summary>
    public string locaKey = "";
    public float duration = 5;
    public bool waitUntilBubbleDisappears;
}

/// <summary>Shows or hides the characters.</summary>
public sealed class QuestStepCharacterAppearance : QuestStepDefinition
{
    public bool appear;
}

/// <summary>Turns a character towards another character, a decoration or a named object.</summary>
public sealed class QuestStepCharacterLookAt : QuestStepDefinition, ISceneTargetStep
{
    [CharacterSelection] public CharacterDefinition? character;
    [CharacterSelection] public CharacterDefinition? targetCharacter;
    public string targetDecorationId = "";
    /// <summary>Name of the object to look at; empty for none.</summary>
    public string targetId = "";
    public bool waitForCharacterIdle = true;

    public override bool Validate(ref List<string> errors, ref List<string> warnings, bool exitOnError) =>
        targetId.Length == 0 || SceneTargetCheck.Check(targetId, name, ref errors, exitOnError);
}

/// <summary>Lets a character stroll about on its own, or stops it.</summary>
public sealed class QuestStepCharacterStroll : QuestStepDefinition
{
    [CharacterSelection] public CharacterDefinition? character;
    public bool strollState;
}

/// <summary>Moves the world-map camera to named objects, characters or a position, optionally zooming.</summary>
public sealed class QuestStepMoveCamera : QuestStepDefinition
{
    public CameraTargetType targetType;
    public List<string> targetIds = new();
    public Vector3 targetPosition;
    [CharacterSelection] public List<CharacterDefinition> targetCharacters = new();
    public float duration;
    public bool teleport;
    public bool shouldZoom;
    public int zoomLevel;
    public bool startWhenCameraIdle;
}

/// <summary>Walks a character to a position, teleporting it when it is far away if asked.</summary>
public sealed class QuestStepMoveCharacter : QuestStepDefinition, ICharacterPosition
{
    [CharacterSelection] public CharacterDefinition? character;
    public Vector3 targetPosition;
    public bool startWhenCameraIdle;
    public bool cameraFollow;
    public bool autoTeleportEnabled;
    public float autoTeleportRadius = 5;
    /// <summary>Where a teleport lands; the zero vector means <see cref="targetPosition"/>.</summary>
    public Vector3 autoTeleportPosition;
    public bool flipCharacterOnTeleport;

    public CharacterDefinition? GetCharacter() => character;

    public Vector3 GetPosition() => targetPosition;

    public void SetPosition(Vector3 position) => targetPosition = position;
}

/// <summary>Plays a mood on a character.</summary>
public sealed class QuestStepPlayCharacterMood : QuestStepDefinition
{
    [CharacterSelection] public CharacterDefinition? character;
    [CharacterMoodSelection] public QuestCharacterMoodIdentifier? mood;
}

/// <summary>Brings a character onto the map, or takes it away.</summary>
public sealed class QuestStepSpawnCharacter : QuestStepDefinition, ICharacterPosition
{
    [CharacterSelection] public CharacterDefinition? character;
    public Vector3 spawnAtPosition;
    public bool waitTillEnd = true;
    public bool spawnAtScreenBorder;
    public bool despawn;
    public bool despawnImmediately;

    public CharacterDefinition? GetCharacter() => character;

    public Vector3 GetPosition() => spawnAtPosition;

    public void SetPosition(Vector3 position) => spawnAtPosition = position;
}

/// <summary>Zooms the world-map camera.</summary>
public sealed class QuestStepZoomCamera : QuestStepDefinition
{
    public int zoomLevel;
    public float duration;
    public bool startWhenCameraIdle;
}
