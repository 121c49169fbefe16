namespace Modules.Framework.Player;

/// <summary>
/// A player's profile: the player's own, kept by <see cref="PlayerManager"/>, or one of the simulated clan's other
/// players. Times are local; an unset one is <c>default</c>. The player's own profile is never a bot.
/// </summary>
public sealed class PlayerData
{
    public string playerId = "";
    public int level = 1;
    public int lastLevelCollected = 1;
    public int experience;
    public DateTime firstLogin;
    public string name = "";
    public bool isBot;
    public string clanId = "";
}
