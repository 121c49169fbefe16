using Engine;
using Framework.UI.Popups;
using Modules.Framework.Services;
using Modules.Framework.Session;
using Zelk;

namespace Game.Services.Tutorial.DataObjects;

/// <summary>
/// Met while a popup is open: any popup when <see cref="popupId"/> is absent (null), else one with exactly that id
/// (the empty text is an id like any other). Never met without the popup service.
/// </summary>
public sealed class RuntimeConditionPopupVisible : RuntimeCondition
{
    public string? popupId;

    public override bool IsConditionMet()
    {
        var popups = ServiceContainer.Get<PopupManager>();
        if (popups == null) return false;
        return popupId == null ? popups.IsAnyPopupVisible : popups.IsVisible(popupId);
    }
}

/// <summary>Met once the player has played <see cref="playTimeInSeconds"/> in all.</summary>
public sealed class RuntimeConditionPlaytime : RuntimeCondition
{
    public double playTimeInSeconds;

    public override bool IsConditionMet()
    {
        var sessions = ServiceContainer.Get<SessionManager>();
        return sessions != null && sessions.GetPlayTime().TotalSeconds >= playTimeInSeconds;
    }
}

/// <summary>Met from the <see cref="minSessionCount"/>-th session on.</summary>
public sealed class RuntimeConditionSessionCount : RuntimeCondition
{
    public int minSessionCount;

    public override bool IsConditionMet()
    {
        var sessions = ServiceContainer.Get<SessionManager>();
        return sessions != null && sessions.GetSessionCount() >= minSessionCount;
    }
}

/// <summary>Met once the local clock is past the current session's start by more than <see cref="secondsSinceLastSessionStart"/>.</summary>
public sealed class RuntimeConditionTimeSinceLastSessionStart : RuntimeCondition
{
    public int secondsSinceLastSessionStart;

    public override bool IsConditionMet()
    {
        var sessions = ServiceContainer.Get<SessionManager>();
        return sessions != null && Clock.Now > sessions.GetLastSessionStart().AddSeconds(secondsSinceLastSessionStart);
    }
}
