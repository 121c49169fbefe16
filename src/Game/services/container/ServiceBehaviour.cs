using Engine;

namespace Modules.Framework.Services;

/// <summary>Base of every app service; <see cref="order"/> only sorts a collection's templates when authoring.</summary>
public abstract class ServiceBehaviour : Behaviour
{
    public int order;
}
