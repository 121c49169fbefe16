using Zelk;

namespace Modules.Framework.GameState;

/// <summary>Where save-data migrations are registered; the game has none, so the data version stays 0.</summary>
public static class Migrations
{
    public static void SetupMigrations(Persist persist)
    {
    }
}
