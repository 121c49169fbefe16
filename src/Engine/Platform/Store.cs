using System.Text.Json;

namespace Engine.Platform;

public enum ProductType { Consumable, NonConsumable, Subscription }

public enum PurchaseAnswer { Complete, Pending }

public enum InitializationFailureReason { PurchasingUnavailable, NoProductsAvailable, AppNotKnown }

public enum PurchaseFailureReason { PurchasingUnavailable, ExistingPurchasePending, ProductUnavailable, UserCancelled, Unknown }

public sealed class ProductMetadata
{
    public string localizedPriceString { get; internal set; } = "";
    public decimal localizedPrice { get; internal set; }
    public string isoCurrencyCode { get; internal set; } = "";
    public string localizedTitle { get; internal set; } = "";
}

public sealed class Product
{
    internal Product(string id, ProductType type)
    {
        this.id = id;
        this.type = type;
    }

    public string id { get; }
    public ProductType type { get; }
    public ProductMetadata metadata { get; } = new();
    public bool availableToPurchase => true;
    /// <summary>
    /// Stamped at each delivery and not cleared when the purchase ends, so the id and receipt
    /// describe the latest delivery of this run. Both are null until the first one.
    /// </summary>
    public string? transactionId { get; internal set; }
    public string? receipt { get; internal set; }
    public bool hasReceipt => receipt != null;
}

/// <summary>The product catalogue the app hands to <see cref="Store.Initialize"/>, with its own prices.</summary>
public sealed class StoreConfiguration
{
    internal readonly List<Product> products = new();

    /// <summary>
    /// The first entry for an id wins: adding the same id again with another type changes nothing.
    /// </summary>
    public StoreConfiguration AddProduct(string id, ProductType type)
    {
        if (products.All(p => p.id != id)) products.Add(new Product(id, type));
        return this;
    }

    /// <summary>Sets the price the store shows for a product (the stand-in has no price catalogue of its own).</summary>
    public StoreConfiguration SetPrice(string id, decimal price, string isoCurrencyCode, string localizedPriceString)
    {
        // AddProduct must have run for this id first. The price goes into the Product object that
        // the controller later lists, so a change made after initialisation shows there too.
        var product = products.FirstOrDefault(p => p.id == id) ?? throw new ArgumentException($"unknown product {id}");
        product.metadata.localizedPrice = price;
        product.metadata.isoCurrencyCode = isoCurrencyCode;
        product.metadata.localizedPriceString = localizedPriceString;
        return this;
    }
}

public interface IStoreController
{
    IReadOnlyList<Product> products { get; }
    Product? WithId(string id);
    void InitiatePurchase(string productId);
    void ConfirmPendingPurchase(Product product);
}

public interface IPurchaseListener
{
    void OnInitialized(IStoreController controller);
    void OnInitializeFailed(InitializationFailureReason reason, string? message);
    /// <summary>
    /// Can be called more than once for the same transaction, as long as it is pending, so the game
    /// has to recognise a repeat by its transactionId before it grants anything.
    /// </summary>
    PurchaseAnswer ProcessPurchase(Product purchased);
    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
}

/// <summary>Asks the player to confirm a purchase; the game supplies a popup, tests a script.</summary>
public interface IPurchaseConfirmPresenter
{
    /// <summary>
    /// The answer may come at once or in a later frame, but should be given once: each true creates
    /// a new transaction.
    /// </summary>
    void Confirm(Product product, Action<bool> answer);
}

/// <summary>Answers confirmations from a queue (true when empty).</summary>
public sealed class ScriptedPurchaseConfirm : IPurchaseConfirmPresenter
{
    public readonly Queue<bool> answers = new();

    /// <summary>
    /// Dequeue runs only when an answer is queued. With a single false in the queue, the first
    /// purchase is cancelled and the next one accepted.
    /// </summary>
    public void Confirm(Product product, Action<bool> answer) => answer(answers.Count == 0 || answers.Dequeue());
}

/// <summary>
/// In-app purchase stand-in. Callbacks arrive on the main thread in a later frame. A purchase the
/// game answers <see cref="PurchaseAnswer.Pending"/> is kept in a file and delivered again at the
/// next start and whenever the window regains focus, until the game confirms it.
/// </summary>
public sealed class Store
{
    public const string PendingFileName = "store_pending.json";
    /// <summary>
    /// Transactions not yet completed, one record per transaction id, in the order in which they
    /// are redelivered.
    /// </summary>
    private readonly List<PendingPurchase> pending = new();
    private IPurchaseListener? listener;
    private Controller? controller;

    public Store() => EngineContext.Current.Service<ApplicationState>().focusChanged.AddPersistentListener(hasFocus =>
    {
        if (hasFocus) OnFocusGained();
    });

    public static Store Current => EngineContext.Current.Service<Store>();

    public IPurchaseConfirmPresenter confirmPresenter { get; set; } = new ScriptedPurchaseConfirm();

    /// <summary>Makes the next initialisation fail with this reason (tests).</summary>
    public InitializationFailureReason? failNextInitialize { get; set; }

    public bool isInitialized => controller != null;

    public static void Initialize(IPurchaseListener listener, StoreConfiguration configuration) => Current.Start(listener, configuration);

    private void Start(IPurchaseListener purchaseListener, StoreConfiguration configuration)
    {
        PlatformLog.Write("store", "Initialize", ("products", string.Join(",", configuration.products.Select(p => p.id))));
        listener = purchaseListener;
        // The scripted failure is read when this callback runs, so it can still be set after the
        // call to Initialize. It is cleared before the listener hears of it, so a retry from that
        // callback can succeed.
        PlatformDispatch.NextFrame(() =>
        {
            if (failNextInitialize is { } reason)
            {
                failNextInitialize = null;
                Safe(() => purchaseListener.OnInitializeFailed(reason, "initialisation failed (scripted)"));
                return;
            }
            controller = new Controller(this, configuration.products);
            // The order matters: with the records loaded first, a purchase started inside
            // OnInitialized already meets the check for a pending one, and the listener holds its
            // controller before old purchases are delivered.
            LoadPending();
            Safe(() => purchaseListener.OnInitialized(controller));
            RedeliverPending();
        });
    }

    private void OnFocusGained()
    {
        // Before initialisation there are no products to match the records against.
        if (controller != null) RedeliverPending();
    }

    private void Purchase(string productId)
    {
        PlatformLog.Write("store", "InitiatePurchase", ("product", productId));
        var product = controller?.WithId(productId);
        if (product == null || listener == null)
        {
            // The listener needs a Product even for an id the catalogue lacks, so a temporary one
            // carries the id; its type says nothing about the real product.
            var unknown = product ?? new Product(productId, ProductType.Consumable);
            PlatformDispatch.NextFrame(() => Safe(() => listener?.OnPurchaseFailed(unknown, PurchaseFailureReason.ProductUnavailable)));
            return;
        }
        // A product has to be finished before it is bought again, because ConfirmPendingPurchase
        // finds the transaction through the one id stamped on the shared Product.
        if (pending.Any(p => p.productId == productId))
        {
            PlatformDispatch.NextFrame(() => Safe(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending)));
            return;
        }
        PlatformDispatch.NextFrame(() => confirmPresenter.Confirm(product, confirmed =>
        {
            if (!confirmed)
            {
                PlatformLog.Write("store", "PurchaseCancelled", ("product", productId));
                PlatformDispatch.NextFrame(() => Safe(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled)));
                return;
            }
            var transactionId = Guid.NewGuid().ToString("N");
            var receipt = JsonSerializer.Serialize(new { Store = "Standin", TransactionID = transactionId, productId });
            // Kept until the game answers Complete, so a quit before the delivery does not lose it.
            AddPending(productId, transactionId, receipt);
            PlatformLog.Write("store", "PurchaseConfirmed", ("product", productId), ("transaction", transactionId));
            PlatformDispatch.NextFrame(() =>
            {
                // Gaining focus in the meantime may have posted another delivery of this
                // transaction; if that one completed it, this one must not run.
                if (pending.Any(p => p.transactionId == transactionId)) Deliver(product, transactionId, receipt);
            });
        }));
    }

    // One product object serves every transaction of its id, so each delivery stamps its own.
    private void Deliver(Product product, string transactionId, string receipt)
    {
        if (listener == null) return;
        product.transactionId = transactionId;
        product.receipt = receipt;
        PurchaseAnswer answer;
        try
        {
            answer = listener.ProcessPurchase(product);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            // A listener that throws has not shown that it granted the purchase, so the record is
            // kept and delivered again.
            answer = PurchaseAnswer.Pending;
        }
        PlatformLog.Write("store", "ProcessPurchase", ("product", product.id), ("transaction", product.transactionId), ("answer", answer.ToString()));
        if (answer == PurchaseAnswer.Pending) AddPending(product.id, transactionId, receipt);
        else RemovePending(product);
    }

    /// <summary>
    /// Ends the transaction last stamped on the product. If that one is no longer pending, nothing
    /// is removed and the file is not written.
    /// </summary>
    private void Confirm(Product product)
    {
        PlatformLog.Write("store", "ConfirmPendingPurchase", ("product", product.id), ("transaction", product.transactionId));
        RemovePending(product);
    }

    private void RedeliverPending()
    {
        foreach (var record in pending.ToArray())
        {
            var product = controller?.WithId(record.productId);
            // The record of a product missing from this configuration stays in the list and the
            // file, and is delivered once a configuration includes the product again.
            if (product == null) continue;
            PlatformDispatch.NextFrame(() =>
            {
                if (pending.Any(p => p.transactionId == record.transactionId)) Deliver(product, record.transactionId, record.receipt);
            });
        }
    }

    private void AddPending(string productId, string transactionId, string receipt)
    {
        if (pending.Any(p => p.transactionId == transactionId)) return;
        pending.Add(new PendingPurchase(productId, transactionId, receipt));
        SavePending();
    }

    private void RemovePending(Product product)
    {
        if (pending.RemoveAll(p => p.transactionId == product.transactionId) > 0) SavePending();
    }

    private string PendingPath => Path.Combine(Application.persistentDataPath, PendingFileName);

    /// <summary>
    /// Replaces the list in memory with the file's content. No file, or a file holding a JSON null,
    /// gives an empty list.
    /// </summary>
    private void LoadPending()
    {
        pending.Clear();
        try
        {
            if (!File.Exists(PendingPath)) return;
            pending.AddRange(JsonSerializer.Deserialize<List<PendingPurchase>>(File.ReadAllText(PendingPath)) ?? new());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Pending purchases could not be read: {e.Message}");
            SetAsideUnreadable();
        }
    }

    // A later save must not overwrite purchases that are only unreadable.
    private void SetAsideUnreadable()
    {
        if (File.Exists(PendingPath)) Files.SetAside(PendingPath);
    }

    private void SavePending()
    {
        try
        {
            // The list is written in full to a second file and then moved over the old one, so a
            // crash during the write leaves the earlier records intact. After a failure the list
            // in memory stays as it is, and the next change tries to write all of it again.
            var temp = PendingPath + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(pending));
            File.Move(temp, PendingPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Pending purchases could not be saved: {e.Message}");
        }
    }

    /// <summary>
    /// Keeps an exception in a listener from ending the store's own callback: if OnInitialized
    /// throws, the pending purchases are still redelivered.
    /// </summary>
    private static void Safe(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>
    /// The property names are the keys in the pending file, so renaming one loses that value from
    /// files already saved.
    /// </summary>
    private sealed record PendingPurchase(string productId, string transactionId, string receipt);

    private sealed class Controller : IStoreController
    {
        private readonly Store store;

        public Controller(Store store, List<Product> products)
        {
            this.store = store;
            // The array is a copy, so products added to the configuration later do not appear,
            // while the Product objects themselves are shared with it.
            this.products = products.ToArray();
        }

        public IReadOnlyList<Product> products { get; }
        public Product? WithId(string id) => products.FirstOrDefault(p => p.id == id);
        public void InitiatePurchase(string productId) => store.Purchase(productId);
        public void ConfirmPendingPurchase(Product product) => store.Confirm(product);
    }
}
