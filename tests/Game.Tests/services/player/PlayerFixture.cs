using Engine;
using Engine.Hosting;
using Modules.Framework.Currency;
using Modules.Framework.Player;
using Modules.Framework.Services;

namespace Game.Tests.services.player;

/// <summary>
/// A headless game with a service container holding a currency manager and a player manager over a small level
/// table; the player's events are written into <see cref="events"/>.
/// </summary>
public sealed class PlayerFixture : IDisposable
{
    public const int Coins = 1;
    public const int Gems = 4;

    public readonly HeadlessHost host;
    public readonly LogCapture log;
    public readonly List<string> events = new();
    public readonly PlayerManager player;
    public readonly CurrencyManager currency;

    /// <summary>
    /// Level 2 needs 100, level 3 150, level 4 300; each level pays coins, level 3 gems too. The first entry (level 1)
    /// is where every player starts: its requirement is never asked for and its reward never paid.
    /// </summary>
    public static PlayerLevelDefinitions Levels() => new()
    {
        levels =
        {
            Level(999, (Coins, 1)),
            Level(100, (Coins, 10)),
            Level(150, (Coins, 20), (Gems, 2)),
            Level(300, (Coins, 30)),
        },
    };

    public static PlayerLevelDefinition Level(int experience, params (int currency, int amount)[] rewards) => new()
    {
        experience = experience,
        rewardCurrencies = rewards.Select(r => new CurrencyAmount(r.currency, r.amount)).ToList(),
    };

    public PlayerFixture(HeadlessOptions? options = null, PlayerLevelDefinitions? levels = null)
    {
        host = new HeadlessHost(options);
        log = Log.Capture();
        EngineObject.Instantiate(new Template(nameof(ServiceContainer), root => root.AddComponent<ServiceContainer>().serviceCollections =
        [
            new ServiceCollection("player",
                new Template(nameof(CurrencyManager), service => service.AddComponent<CurrencyManager>().currencyDefinitions = new CurrencyDefinitions
                {
                    items =
                    {
                        new CurrencyDefinition { currencyId = Coins, name = "coins" },
                        new CurrencyDefinition { currencyId = Gems, name = "gems" },
                    },
                }),
                new Template(nameof(PlayerManager), service => service.AddComponent<PlayerManager>().playerLevelDefinitions = levels ?? Levels())),
        ]));
        player = ServiceContainer.Get<PlayerManager>()!;
        currency = ServiceContainer.Get<CurrencyManager>()!;
        player.onLevelUp.AddListener(p => events.Add($"level up to {p.level} with {p.experience}"));
        player.onExperienceChange.AddListener(p => events.Add($"experience {p.experience} at level {p.level}"));
        host.Step();
    }

    public string Balances => $"coins {currency.GetAmount(Coins)}, gems {currency.GetAmount(Gems)}";

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }
}

/// <summary>An item service stand-in that writes what it is asked to pay.</summary>
public sealed class RecordingItemRewards : ILevelItemRewards
{
    public readonly List<string> credited = new();

    public void Credit(IReadOnlyList<LevelRewardItem> items) => credited.AddRange(items.Select(i => i.ToString()));

    public Sprite? PictureOf(LevelRewardItem item) => null;
}
