/*
 * Hands a record of a level's state, difficulty and time taken to the listeners. The record is
 * made empty and filled by a separate call, which has to come before Invoke.
 */
using Engine;

namespace Modules.Framework.Analytics.Events;

public sealed class LevelProgressionEvent : SceneEventBase<Action<LevelProgressionEvent.Data>>
{
    public void Invoke(Data data) => InvokeEach(listener => listener(data));

    public sealed class Data
    {
        public enum LevelProgressionState
        {
            Start = 0,
            Complete = 1,
            Fail = 2,
        }

        public string currentLevel = "";
        public string lastLevel = "";
        public int difficulty;
        public int timeTaken;
        public LevelProgressionState state;

        /// <summary>
        /// An ordinary method, not a constructor: a new Data has empty level names, zeros and Start
        /// until this call sets all five fields.
        /// </summary>
        public void LevelProgressionEvent(string currentLevel, string lastLevel, int difficulty, LevelProgressionState state, int timeTaken)
        {
            this.currentLevel = currentLevel;
            this.lastLevel = lastLevel;
            this.difficulty = difficulty;
            this.state = state;
            this.timeTaken = timeTaken;
        }
    }
}
