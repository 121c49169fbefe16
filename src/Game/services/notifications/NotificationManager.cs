using Engine;
using Engine.Platform;
using Modules.Framework.Localization;
using Modules.Framework.Notifications.DataObjects;
using Modules.Framework.Services;

namespace Modules.Framework.Notifications;

/// <summary>
/// Reminders while the player is away: every time the app loses focus it schedules the notifications of its
/// collection whose condition holds, at the times their configurations compute from the game state then; at start and
/// whenever focus comes or goes it cancels every pending one, so none shows while the game is in front.
/// </summary>
public sealed class NotificationManager : ServiceBehaviour
{
    public static readonly NotificationChannel Channel = new("androidNotif1", "Default Game Channel", "Generic notifications");

    public NotificationCollection? notificationCollection;

    private LocalizationManager? _localizationManager;
    private LocalNotificationService? _manager;

    protected override void Awake()
    {
        base.Awake();
        _manager = GetComponent<LocalNotificationService>();
        if (_manager == null) Log.Error("NotificationManager has no LocalNotificationService beside it: no notifications in this run", this);
        Initialize();
    }

    protected override void Start()
    {
        base.Start();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        CancelAllNotifications();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        base.OnApplicationFocus(hasFocus);
        CancelAllNotifications();
        if (!hasFocus) ScheduleNotifications();
    }

    public void Initialize() => _manager?.Initialize(Channel);

    public void CancelAllNotifications() => _manager?.CancelAllNotifications();

    public void ScheduleNotifications()
    {
        if (notificationCollection == null) return;
        foreach (var notification in notificationCollection) ScheduleNotification(notification);
    }

    /// <summary>Schedules it when its condition holds; a notification whose content fails is logged and left out, the others still go.</summary>
    public void ScheduleNotification(Notification notification)
    {
        if (_manager == null) return;
        try
        {
            if (notification.scheduleConditions != null && !notification.scheduleConditions.IsConditionMet()) return;
            if (GetNotification(notification) is { } filled) _manager.ScheduleNotification(filled, Channel.id);
        }
        catch (Exception e)
        {
            Log.Error($"Notification {notification.name} not scheduled: {e.GetType().Name}: {e.Message}", this);
        }
    }

    /// <summary>One of its wordings in the current language, due when its time configuration says; none without a wording or a time.</summary>
    public PendingNotification? GetNotification(Notification notification)
    {
        var variant = notification.GetRandomVariant();
        if (variant == null || notification.timeConfig == null || _manager == null)
        {
            Log.Error($"Notification {notification.name} has no variant or no time configuration", this);
            return null;
        }
        var filled = _manager.CreateNotification();
        filled.title = Text(variant.locaKeyTitle);
        filled.body = Text(variant.locaKeyText);
        filled.fireTime = notification.timeConfig.GetTime(Clock.Now);
        filled.largeIcon = variant.icon;
        return filled;
    }

    private string Text(string key) => _localizationManager?.GetLoca(key) ?? key;
}
