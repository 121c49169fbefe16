using Engine;
using Modules.Framework.Currency;
using Modules.Framework.Localization;
using Zelk;

/// <summary>
/// A survey the player is invited to when <see cref="TriggerEvent"/> is raised while <see cref="Condition"/> holds (no
/// condition: always): a title and a description (localization keys), the survey's web address and the reward
/// credited when the player follows it. Its id is the asset's name.
/// </summary>
public sealed class SurveyDefinition : ConfigAsset
{
    public RuntimeCondition? Condition;
    public EventAsset? TriggerEvent;
    public CurrencyAmount reward;
    public string title = "";
    public string description = "";
    public string surveyLink = "";

    public string Id => name;

    public override void Validate(ConfigReport report)
    {
        if (TriggerEvent == null) report.Warning($"{name}: the survey has no TriggerEvent, so it never opens");
        if (!Modules.Framework.Review.WebAddress.IsWeb(surveyLink)) report.Error($"{name}: surveyLink \"{surveyLink}\" is not an http or https address");
        if (reward.amount <= 0) report.Error($"{name}: the reward pays {reward.amount} of currency {reward.currencyId}");
    }
}

/// <summary>The authored surveys, in order.</summary>
public sealed class SurveyDefinitions : ConfigAsset, ILocalizedContent
{
    public List<SurveyDefinition> items = new();

    public IEnumerable<LocaKeyUse> LocaKeyUses() => items.Where(d => d != null).SelectMany(d => new[]
    {
        new LocaKeyUse(d.title, $"{name}: {d.Id}.title"),
        new LocaKeyUse(d.description, $"{name}: {d.Id}.description"),
    });

    /// <summary>Every reward currency must be one the game has.</summary>
    public void CheckRewardCurrencies(CurrencyDefinitions currencies, ConfigReport report)
    {
        foreach (var survey in items.Where(d => d != null && currencies.FindById(d.reward.currencyId) == null))
            report.Error($"{name}: {survey.Id}.reward references missing currency {survey.reward.currencyId}");
    }
}

/// <summary>
/// Writes a field holding a <see cref="SurveyDefinition"/> as {"$SurveyDefinitionId":"id"} (null as null) and reads it
/// back from the first member of such an object, whatever its name, as the first definition of its list with that
/// id. An id no definition has fails the read.
/// </summary>
public sealed class SurveyDefinitionJsonConverter : JsonValueConverter
{
    public const string Member = "$SurveyDefinitionId";

    private readonly RefConverter<SurveyDefinition> reference;

    public SurveyDefinitionJsonConverter(List<SurveyDefinition> surveyDefinitions) =>
        reference = new RefConverter<SurveyDefinition>(Member, d => d.Id, id => surveyDefinitions.Find(d => d.Id == id), unknownFails: true);

    public override bool CanConvert(Type type) => reference.CanConvert(type);

    public override void Write(System.Text.Json.Utf8JsonWriter writer, object value, GeneralJsonSession session) => reference.Write(writer, value, session);

    public override object? Read(System.Text.Json.JsonElement json, Type type, GeneralJsonSession session) => reference.Read(json, type, session);
}
