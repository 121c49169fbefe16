using Engine;
using Framework.UI.Popups;
using Modules.Framework.Services;

/// <summary>
/// Offers the authored surveys: each waits for its trigger event and, when its condition then holds, opens the
/// survey popup, once per run. The triggers are registered when the manager starts.
/// </summary>
public sealed class SurveyManager : ServiceBehaviour
{
    public const string PopupId = "popup_survey";

    public List<SurveyDefinition> surveyDefinitions = new();

    private readonly List<Survey> surveys = new();
    private bool triggersInitialized;
    private PopupManager? _popupManager;

    public IReadOnlyList<Survey> Surveys => surveys;

    protected override void Start()
    {
        base.Start();
        _popupManager = ServiceContainer.Get<PopupManager>();
        InitListeners();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var survey in surveys) survey.SurveyDefinition.TriggerEvent?.RemoveListener(survey.Trigger);
    }

    /// <summary>Registers every available survey on its trigger event; only the first call does anything.</summary>
    public void InitListeners()
    {
        if (triggersInitialized) return;
        foreach (var definition in surveyDefinitions)
        {
            if (definition == null) continue;
            var survey = surveys.Find(s => s.SurveyDefinition == definition);
            if (survey == null)
            {
                survey = new Survey(definition);
                surveys.Add(survey);
            }
            if (survey.state != Survey.State.Available) continue;
            definition.TriggerEvent?.AddListener(survey.Trigger);
            survey.onTrigger.AddListener(OnTrigger);
        }
        triggersInitialized = true;
    }

    /// <summary>Opens the popup of an available survey whose condition holds, and marks it viewed.</summary>
    public void OnTrigger(Survey survey)
    {
        if (survey.SurveyDefinition.Condition?.IsConditionMet() == false || survey.state != Survey.State.Available) return;
        survey.state = Survey.State.Viewed;
        _popupManager?.Show(PopupId, new SurveyPopupArgs(survey), "");
    }
}
