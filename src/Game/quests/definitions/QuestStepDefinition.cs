namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>
/// Base of every quest step: data only, run by its step handler. The content names the kind of each step in its
/// <c>"$type"</c>; the kinds check themselves through <see cref="SOConfig.Validate"/>.
/// </summary>
public abstract class QuestStepDefinition : SOConfig
{
    /// <summary>When not empty, the step's start and finish are reported to analytics with this "eventId".</summary>
    public string trackEventID = "";
}
