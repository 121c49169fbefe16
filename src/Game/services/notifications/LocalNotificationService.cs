using Engine;
using Engine.Platform;
using DeviceNotifications = Engine.Platform.Notifications;

namespace Modules.Framework.Notifications;

/// <summary>A notification being filled in before it is scheduled.</summary>
public sealed class PendingNotification
{
    public string title = "";
    public string body = "";

    /// <summary>Local date and time of delivery.</summary>
    public DateTime fireTime;

    public string largeIcon = "";
}

/// <summary>The device's local notifications; on the desktop they are kept and written to the platform log, nothing pops up.</summary>
public sealed class LocalNotificationService : Behaviour
{
    public void Initialize(params NotificationChannel[] channels) => DeviceNotifications.Initialize(channels);

    public void CancelAllNotifications() => DeviceNotifications.CancelAll();

    public PendingNotification CreateNotification() => new();

    public void ScheduleNotification(PendingNotification notification, string channelId) =>
        DeviceNotifications.Schedule(notification.title, notification.body, notification.fireTime, notification.largeIcon, channelId);
}
