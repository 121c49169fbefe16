using Engine;
using Zelk;

namespace Modules.Framework.Review;

/// <summary>The authored conditions of the review prompts, in order: entry i decides the (i + 1)-th prompt.</summary>
public sealed class InAppReviewConditions : ConfigAsset
{
    public List<RuntimeCondition> openConditions = new();

    public override void Validate(ConfigReport report)
    {
        for (var i = 0; i < openConditions.Count; i++)
            if (openConditions[i] == null) report.Error($"{name}: openConditions[{i}] is empty");
    }
}

/// <summary>The localization keys of the review popup.</summary>
public static class ReviewTexts
{
    public const string Title = "review_title";
    public const string Text = "review_text";
    public const string Rate = "review_rate";
    public const string Later = "review_later";

    public static readonly IReadOnlyList<string> Keys = [Title, Text, Rate, Later];
}
