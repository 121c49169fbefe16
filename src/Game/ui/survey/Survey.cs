using Engine;
using Framework.UI.Popups;

/// <summary>One run's view of a survey: whether it was offered yet. Not saved, so each run may offer it once.</summary>
public sealed class Survey
{
    public enum State
    {
        Available = 0,
        Viewed = 1,
        Complete = 2,
    }

    public readonly SurveyDefinition SurveyDefinition;
    public State state;

    /// <summary>Raised with the survey when its definition's trigger event is.</summary>
    public readonly SceneEvent<Survey> onTrigger = new();

    public Survey(SurveyDefinition surveyDefinition) => SurveyDefinition = surveyDefinition;

    /// <summary>Passes the trigger event on with the survey.</summary>
    public void Trigger() => onTrigger.Invoke(this);
}

/// <summary>The survey the survey popup shows.</summary>
public sealed class SurveyPopupArgs : PopupArgs
{
    public readonly Survey survey;

    public SurveyPopupArgs(Survey survey)
    {
        this.survey = survey;
        Animate = true;
    }
}
