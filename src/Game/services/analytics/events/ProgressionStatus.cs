/*
 * Status given with a progress id; AppsFlyerLevelAchievedEventTracker sends only for Complete.
 */
namespace Modules.Framework.Analytics.Events;

public enum ProgressionStatus
{
    Start = 0,
    Complete = 1,
    Fail = 2,
}
