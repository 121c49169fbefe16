using Engine;

namespace Modules.Game.Tutorial;

/// <summary>
/// An identity without data that names a tutorial target. Two references are equal only when they are the same
/// asset; saved records write it by its asset name. Listed in <c>content/identifiers.json</c>.
/// </summary>
public class TutorialObjectIdentifier : ConfigAsset
{
}
