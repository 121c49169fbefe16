/*
 * Checks store purchases from initialisation to delivery, including what survives a restart.
 * StartStore opens a host on the test's data folder and steps it until the listener has its
 * controller. InitiatePurchase only begins a purchase; ProcessPurchase or OnPurchaseFailed follows
 * in later frames, and the listener's answer decides whether the purchase is delivered again.
 * Restart tests dispose one host and start another on the same folder, which carries open
 * purchases over.
 */
using Engine;
using Engine.Hosting;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class StoreTests : IDisposable
{
    /// <summary>
    /// Belongs to the test and not to a host, so it outlives each host and can be reused by the
    /// next.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataPath)) Directory.Delete(dataPath, true);
    }

    private sealed class Listener : IPurchaseListener
    {
        public IStoreController? controller;
        public readonly List<string> processed = new();
        public readonly List<PurchaseFailureReason> failures = new();
        /// <summary>
        /// Read at each delivery, so a test can switch from Pending to Complete between two of
        /// them.
        /// </summary>
        public PurchaseAnswer answer = PurchaseAnswer.Complete;

        public void OnInitialized(IStoreController storeController) => controller = storeController;
        /// <summary>
        /// A failed initialisation is recorded under one fixed reason, so the tests need only a
        /// single list of failures.
        /// </summary>
        public void OnInitializeFailed(InitializationFailureReason reason, string? message) => failures.Add(PurchaseFailureReason.PurchasingUnavailable);
        public PurchaseAnswer ProcessPurchase(Product purchased)
        {
            // Equal entries mean one transaction delivered again; entries that differ only after
            // the colon are separate purchases of one product.
            processed.Add($"{purchased.id}:{purchased.transactionId}");
            return answer;
        }
        public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) => failures.Add(reason);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private HeadlessHost StartStore(Listener listener)
    {
        var host = new HeadlessHost(new HeadlessOptions { dataPath = dataPath });
        var config = new StoreConfiguration().AddProduct("gems_small", ProductType.Consumable).SetPrice("gems_small", 1.99m, "EUR", "1,99 €");
        Store.Initialize(listener, config);
        // The callback must not come from inside Initialize; it arrives within the next two
        // frames.
        Assert.Null(listener.controller);
        host.Step(2);
        Assert.NotNull(listener.controller);
        return host;
    }

    [Fact]
    public void ACompletedPurchaseIsDeliveredOnceWithItsPrice()
    {
        var listener = new Listener();
        using var host = StartStore(listener);
        Assert.Equal("1,99 €", listener.controller!.WithId("gems_small")!.metadata.localizedPriceString);
        listener.controller.InitiatePurchase("gems_small");
        host.Step(5);
        Assert.Single(listener.processed);
        // Regaining focus redelivers pending purchases, so an unchanged count shows that this one
        // is settled.
        host.Focus(false);
        host.Focus(true);
        host.Step(5);
        Assert.Single(listener.processed);
    }

    [Fact]
    public void APendingPurchaseIsRedeliveredAtFocusAndNextStartUntilConfirmed()
    {
        var listener = new Listener { answer = PurchaseAnswer.Pending };
        using (var host = StartStore(listener))
        {
            listener.controller!.InitiatePurchase("gems_small");
            host.Step(5);
            Assert.Single(listener.processed);
            host.Focus(true);
            host.Step(5);
            Assert.Equal(2, listener.processed.Count);
            Assert.Equal(listener.processed[0], listener.processed[1]);
        }

        // This listener answers Complete and starts no purchase itself, so what it receives comes
        // from the previous run. Its answer settles the purchase, and the later focus brings
        // nothing.
        var restarted = new Listener();
        using (var host = StartStore(restarted))
        {
            host.Step(3);
            Assert.Equal(listener.processed[0], Assert.Single(restarted.processed));
            host.Focus(true);
            host.Step(5);
            Assert.Single(restarted.processed);
        }
    }

    [Fact]
    public void ACancelledOrUnknownPurchaseFails()
    {
        var listener = new Listener();
        using var host = StartStore(listener);
        ((ScriptedPurchaseConfirm)Store.Current.confirmPresenter).answers.Enqueue(false);
        // The false queued above declines the confirmation of this purchase, while the unknown id
        // below fails as ProductUnavailable.
        listener.controller!.InitiatePurchase("gems_small");
        listener.controller.InitiatePurchase("nope");
        host.Step(6);
        Assert.Empty(listener.processed);
        // Sorted by enum value, so the test does not depend on which failure arrives first.
        Assert.Equal([PurchaseFailureReason.ProductUnavailable, PurchaseFailureReason.UserCancelled], listener.failures.Order());
        Assert.Contains(PlatformLog.Current.Of("store"), c => c.call == "InitiatePurchase");
        Assert.True(File.Exists(Path.Combine(dataPath, PlatformLog.FileName)));
    }

    [Fact]
    public void TwoPendingPurchasesOfOneProductAreRedeliveredEachWithItsOwnTransaction()
    {
        var listener = new Listener { answer = PurchaseAnswer.Pending };
        using var host = StartStore(listener);
        listener.controller!.InitiatePurchase("gems_small");
        listener.controller.InitiatePurchase("gems_small");
        host.Step(5);
        Assert.Equal(2, listener.processed.Distinct().Count());
        var first = listener.processed.ToArray();
        listener.answer = PurchaseAnswer.Complete;
        host.Focus(true);
        host.Step(5);
        // Skipping the first two entries leaves the redeliveries, which may come in any order but
        // must carry the same transactions.
        Assert.Equal(first.Order(), listener.processed.Skip(2).Order());
        host.Focus(true);
        host.Step(5);
        // Two deliveries and two redeliveries make 4; the last focus adds none because the second
        // round was answered with Complete.
        Assert.Equal(4, listener.processed.Count);
    }

    [Fact]
    public void AnUnreadablePendingFileIsSetAsideInsteadOfOverwritten()
    {
        // The broken file has to be in place before the host starts, so the folder is created
        // here.
        Directory.CreateDirectory(dataPath);
        File.WriteAllText(Path.Combine(dataPath, Store.PendingFileName), "{not json");
        var listener = new Listener { answer = PurchaseAnswer.Pending };
        using var host = StartStore(listener);
        listener.controller!.InitiatePurchase("gems_small");
        host.Step(5);
        // The unreadable content is kept under a new name, so nothing is lost when the new pending
        // purchase is saved.
        var aside = Assert.Single(Directory.GetFiles(dataPath, Store.PendingFileName + ".corrupt-*"));
        Assert.Equal("{not json", File.ReadAllText(aside));
    }

    [Fact]
    public void APurchaseConfirmedButNotYetDeliveredIsDeliveredOnceAtTheNextStart()
    {
        var lost = new Listener();
        using (var host = StartStore(lost))
        {
            lost.controller!.InitiatePurchase("gems_small");
            // Stops as soon as the confirmation is logged, before the listener hears of it.
            // Disposing the host at this point acts like an app that dies between payment and
            // delivery.
            host.RunUntil(() => PlatformLog.Current.Of("store").Any(c => c.call == "PurchaseConfirmed"), 1);
            Assert.Empty(lost.processed);
        }

        var restarted = new Listener();
        using (var host = StartStore(restarted))
        {
            host.Step(3);
            Assert.Single(restarted.processed);
            host.Focus(true);
            host.Step(5);
            Assert.Single(restarted.processed);
        }
    }
}
