namespace Modules.Game.Resources;

/// <summary>One production cycle of a source: <see cref="amountProducedPerInterval"/> charges every <see cref="timeRequiredToProduce"/> seconds.</summary>
public class SourceCycles
{
    public int timeRequiredToProduce = 60;
    public int amountProducedPerInterval = 1;
}
