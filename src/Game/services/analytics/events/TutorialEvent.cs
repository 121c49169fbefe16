namespace Modules.Framework.Analytics.Events;

public partial class TutorialEvent
{
    public sealed class Data
    {
        public int step;

        public Data(int step) => this.step = step;
    }
}
