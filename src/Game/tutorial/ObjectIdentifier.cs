namespace Modules.Game.Tutorial;

/// <summary>
/// The identity of a merge board, its configuration and its task state; usable wherever a tutorial target is
/// expected, where it matches only itself.
/// </summary>
public class ObjectIdentifier : TutorialObjectIdentifier
{
}
