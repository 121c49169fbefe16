using Engine;
using Framework.UI.Popups;
using Modules.Framework.Currency;
using Modules.Framework.Localization;
using Modules.Framework.Player.UI;
using Modules.Framework.Review;
using Modules.Framework.Services;
using Zelk;

/// <summary>
/// The popup "popup_survey": a survey's title, description and reward, a button that opens the survey in the
/// browser and one that closes the popup. The reward is credited when the game loses focus after the link was
/// opened (the browser came to the front), once, and the popup closes; the currency's panels count it up. It opens and closes without motion; opened
/// without a survey it closes again at once.
/// </summary>
public sealed class PopupSurvey : PopupBehaviour
{
    public const string SurveyTitle = "survey_title";
    public const string SurveyDescription = "survey_description";
    public const string RewardAmount = "reward_amount";
    public const string RewardIcon = "reward_icon";

    public static readonly CurrencyCause RewardCause = new("main", "surveyLinkClicked", CurrencyCause.Source.Game, 1);

    public UIRoot? uiRoot;

    private SurveyDefinition? _surveyDefinition;
    private bool _linkClicked;
    private CurrencyController? _currencyController;
    private CurrencyManager? _currencyManager;

    public SurveyDefinition? surveyDefinition => _surveyDefinition;

    /// <summary>Fills the popup from its survey; the base set-up is left out, so the popup does not move.</summary>
    public override void Init(PopupArgs? args)
    {
        if (args is not SurveyPopupArgs surveyArgs) return;
        _currencyController = ServiceContainer.Get<CurrencyController>();
        _currencyManager = ServiceContainer.Get<CurrencyManager>();
        var localization = ServiceContainer.Get<LocalizationManager>();
        _linkClicked = false;
        _surveyDefinition = surveyArgs.survey.SurveyDefinition;
        if (uiRoot == null) return;
        uiRoot.UISetText(SurveyTitle, localization?.GetLoca(_surveyDefinition.title) ?? _surveyDefinition.title);
        uiRoot.UISetText(SurveyDescription, localization?.GetLoca(_surveyDefinition.description) ?? _surveyDefinition.description);
        uiRoot.UISetText(RewardAmount, _surveyDefinition.reward.amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var icon = _currencyManager?.FindCurrencyDefinition(_surveyDefinition.reward.currencyId)?.icon;
        uiRoot.UISetSprite(RewardIcon, Sprites.Load(!string.IsNullOrEmpty(icon) && Sprites.Exists(icon) ? icon : LevelRewardList.FallbackPicture));
    }

    /// <summary>A popup shown without a survey leaves once the popup service has taken it in.</summary>
    protected override void Start()
    {
        base.Start();
        if (_surveyDefinition == null) Hide();
    }

    /// <summary>Opens the survey in the browser; an address that is not a web address is refused and logged.</summary>
    public void OnDoSurvey()
    {
        if (_surveyDefinition == null) return;
        if (!WebAddress.IsWeb(_surveyDefinition.surveyLink))
        {
            Log.Error($"The survey {_surveyDefinition.Id} links to \"{_surveyDefinition.surveyLink}\", not an http or https address: it is not opened", this);
            return;
        }
        _linkClicked = true;
        Application.OpenURL(_surveyDefinition.surveyLink);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        base.OnApplicationFocus(hasFocus);
        if (hasFocus || !_linkClicked || _surveyDefinition == null) return;
        _linkClicked = false;
        _currencyController?.CreditAndAnimate(_surveyDefinition.reward, RewardCause);
        Hide();
    }
}
