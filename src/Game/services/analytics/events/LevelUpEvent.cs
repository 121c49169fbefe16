/*
 * Announces a reached level. The raiser supplies only the number; LevelUpTracker then writes the
 * currency fields into the same object before sending it, and they stay null when tracking is off
 * or no CurrencyManager is found.
 */
using Engine;
using Modules.Framework.Currency;

namespace Modules.Framework.Analytics.Events;

public sealed class LevelUpEvent : SceneEventBase<Action<LevelUpEvent.Data>>
{
    public void Invoke(Data data) => InvokeEach(listener => listener(data));

    public sealed class Data
    {
        public int level;
        /// <summary>Filled by the level-up tracker.</summary>
        public CurrencyDataCollection? currencyDataCollection;
        /// <summary>Filled by the level-up tracker.</summary>
        public CurrencyDefinitions? currencyDefinitions;

        public Data(int level) => this.level = level;
    }
}
