using Engine;

namespace Zelk;

/// <summary>Marks the scene object that tools treat as one unit when picking; no run-time behaviour.</summary>
public sealed class SelectionBase : Component
{
}
