namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>Shows a picture behind the quest screen, or hides it.</summary>
public sealed class QuestStepBackground : QuestStepDefinition
{
    /// <summary>Art name of the background; empty hides the background.</summary>
    public string background = "";
    public float fadeTime;
    /// <summary>Kept for the content; the background always belongs to the quest screen.</summary>
    public string screenId = "quest";
}

public sealed class QuestStepDelay : QuestStepDefinition
{
    public float delay;
}

/// <summary>Fades the screen with a text over it.</summary>
public sealed class QuestStepFade : QuestStepDefinition
{
    /// <summary>Localization key of the text over the fade.</summary>
    public string locaKey = "";
    public float nextStepDelay = 0.5f;
    public float fadeDuration = 0.5f;
    public float alphaStart;
    public float alphaEnd;
    public bool hideWhenFinished = true;
}

/// <summary>Switches the screen's colour grading to a named profile.</summary>
public sealed class QuestStepGlobalVolume : QuestStepDefinition
{
    public string volumeDefinitionId = "";
}

/// <summary>Announces a quest with the unlock banner.</summary>
public sealed class QuestStepShowUnlockBanner : QuestStepDefinition
{
    public QuestDefinition? questDefinition;
}

/// <summary>Plays a video.</summary>
public sealed class QuestStepVideo : QuestStepDefinition
{
    /// <summary>The video's name in the content.</summary>
    public string mediaReference = "";
    public bool skipable;
}
