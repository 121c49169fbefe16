/*
 * Hands a tutorial step number to the listeners; TutorialTracker passes the record on unchanged.
 */
using Engine;

namespace Modules.Framework.Analytics.Events;

public sealed class TutorialEvent : SceneEventBase<Action<TutorialEvent.Data>>
{
    public void Invoke(Data data) => InvokeEach(listener => listener(data));

    public sealed class Data
    {
        public int step;

        public Data(int step) => this.step = step;
    }
}
