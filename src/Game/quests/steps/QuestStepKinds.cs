namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>How a decoration step presents its change.</summary>
public enum AnimationType
{
    DecoAndCharacter = 0,
    OnlyDeco = 1,
    Remove = 2,
    None = 3,
}

/// <summary>What the camera looks at once a step is done.</summary>
public enum CameraTarget
{
    CenterOfActiveCharacters = 0,
    MainCharacter = 1,
    SupportingCharacter = 2,
    NoTarget = 3,
}

/// <summary>What a camera move aims at; the handler goes by the step's targets, not by this.</summary>
public enum CameraTargetType
{
    TargetObjects = 0,
    Coordinate = 1,
}

/// <summary>The side a dialogue line is drawn on.</summary>
public enum QuestStorySpeaker
{
    Left = 0,
    Right = 1,
}

public enum QuestStorySpeakType
{
    Speak = 0,
    Think = 1,
}
