using Modules.Framework.Currency;

namespace Modules.Framework.Analytics.Events;

public partial class LevelUpEvent
{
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
