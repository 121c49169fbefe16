namespace Modules.Game.Decoration;

/// <summary>A variant that is an object of its own, shown and hidden as a whole.</summary>
public sealed class DefaultDecorationComponent : DecorationComponentBase
{
}
