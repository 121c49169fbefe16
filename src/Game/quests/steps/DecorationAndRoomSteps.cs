using Engine;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>Base of the steps that change a decoration; the zoom levels are carried along but not read.</summary>
public abstract class QuestStepDecoration : QuestStepDefinition
{
    public float sequenceStartZoom = 5;
    public float workEndZoom = 4;
    public float cheerStartZoom = 4;
    public float cheerEndZoom = 5;
    public AnimationType animationType = AnimationType.DecoAndCharacter;
}

/// <summary>Lets the player choose a decoration's variant.</summary>
public sealed class QuestStepChooseOption : QuestStepDecoration, ISceneTargetStep
{
    /// <summary>Name of the decoration's object.</summary>
    public string targetName = "";
    public float zoomLevel = 7;
    public CameraTarget cameraEndTarget = CameraTarget.CenterOfActiveCharacters;
    /// <summary>Where the camera looks while choosing; the zero vector means the decoration's own position.</summary>
    public Vector3 dekoTargetPosition;

    public override bool Validate(ref List<string> errors, ref List<string> warnings, bool exitOnError) =>
        SceneTargetCheck.Check(targetName, name, ref errors, exitOnError);
}

/// <summary>Creates a decoration at a spawn point.</summary>
public sealed class QuestStepPlaceObject : QuestStepDecoration
{
    /// <summary>Name of the spawn point's object.</summary>
    public string targetId = "";
    /// <summary>Name of the decoration's template.</summary>
    public string objectTemplate = "";
    public string objectName = "";
    public string decorationId = "";
    public int variantId;
    public bool useSpawnTransformAsParent;
}

/// <summary>Switches a decoration to another variant.</summary>
public sealed class QuestStepReplaceVariant : QuestStepDecoration, ISceneTargetStep
{
    /// <summary>Name of the decoration's object.</summary>
    public string targetId = "";
    public int targetVariantId;

    public override bool Validate(ref List<string> errors, ref List<string> warnings, bool exitOnError) =>
        SceneTargetCheck.Check(targetId, name, ref errors, exitOnError);
}

/// <summary>Removes a named object from the map.</summary>
public sealed class QuestStepRemoveObject : QuestStepDefinition
{
    public string targetId = "";
    public bool doWithoutAnimation;
}

public sealed class QuestStepOpenRoom : QuestStepDefinition
{
    public string roomId = "";
}

public sealed class QuestStepUnlockRoom : QuestStepDefinition
{
    public string roomId = "";
}

public sealed class QuestStepSetActiveArea : QuestStepDefinition
{
    public string areaId = "";
}
