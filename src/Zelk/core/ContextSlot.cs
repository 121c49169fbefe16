using Engine;

namespace Zelk;

/// <summary>
/// One value per running game for what the library keeps class-wide (shared recycler, singletons,
/// listed components, message table), so games in one process never see each other's objects.
/// </summary>
internal sealed class ContextSlot<T> where T : class
{
    public T? value;

    public static ContextSlot<T> Current => EngineContext.Current.Service<ContextSlot<T>>();
}
