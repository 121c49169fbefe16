using Engine;
using Modules.Framework.Localization;
using Zelk;

namespace Modules.Framework.Notifications.DataObjects;

/// <summary>One wording of a notification: the keys of its title and body, and the name of its large icon.</summary>
public sealed class NotificationVariant
{
    public const string DefaultIcon = "icon_login_reminder";

    public string locaKeyTitle = "";
    public string locaKeyText = "";
    public string icon = DefaultIcon;
}

/// <summary>A reminder the device shows while the player is away: one of its wordings, at the time its time configuration gives, if its condition holds.</summary>
public sealed class Notification : ConfigAsset
{
    public List<NotificationVariant> variants = new();

    /// <summary>Asked at each focus loss; none counts as met.</summary>
    public RuntimeCondition? scheduleConditions;

    public TimeConfig? timeConfig;

    public RuntimeCondition? ScheduleConditions => scheduleConditions;
    public TimeConfig? TimeConfig => timeConfig;

    /// <summary>Any of the wordings, each as likely; none without wordings.</summary>
    public NotificationVariant? GetRandomVariant() => variants.Count == 0 ? null : variants[Rng.Shared.Range(0, variants.Count)];

    public override void Validate(ConfigReport report)
    {
        if (variants.Count == 0) report.Error($"{name}: Notification has no variants");
        if (timeConfig == null) report.Error($"{name}: Notification has no timeConfig");
        for (var i = 0; i < variants.Count; i++)
        {
            if (string.IsNullOrEmpty(variants[i].locaKeyTitle)) report.Error($"{name}: variants[{i}] has no locaKeyTitle");
            if (string.IsNullOrEmpty(variants[i].locaKeyText)) report.Error($"{name}: variants[{i}] has no locaKeyText");
        }
    }
}

/// <summary>The notifications the game schedules, in order; enumerable by pattern only, so the JSON readers keep it an object.</summary>
public sealed class NotificationCollection : ConfigAsset, ILocalizedContent
{
    public List<Notification> notifications = new();

    public IReadOnlyList<Notification> Notifications => notifications;

    public List<Notification>.Enumerator GetEnumerator() => notifications.GetEnumerator();

    public IEnumerable<LocaKeyUse> LocaKeyUses()
    {
        foreach (var notification in notifications)
        {
            for (var i = 0; i < notification.variants.Count; i++)
            {
                var variant = notification.variants[i];
                var site = $"{name}: {notification.name}.variants[{i}]";
                yield return new LocaKeyUse(variant.locaKeyTitle, site + ".locaKeyTitle");
                yield return new LocaKeyUse(variant.locaKeyText, site + ".locaKeyText");
            }
        }
    }
}
