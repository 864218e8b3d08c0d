namespace Vornal.Game.Ads;

/// <summary>
/// The desktop's in-app purchase service, one per runtime (<see cref="Current"/>). It sells the products the
/// game registers at the prices of its <see cref="Catalogue"/>, asks the player in the purchase sheet
/// (<see cref="PurchaseDialog"/>), keeps every payment in the <see cref="ReceiptLedger"/> of the data folder
/// and answers the game through its <see cref="IStoreListener"/> on a later frame, as a store does.
/// Receipts left paid (the game was stopped before it granted them) are delivered again when the store
/// starts; restore delivers the finished receipts of products that are owned for good.
/// </summary>
public sealed class LocalStore : IFrameSystem, IStoreController, IExtensionProvider, IRestoreExtension
{
    private readonly Queue<Action> _answers = new();
    private readonly HashSet<string> _deliveredThisRun = new(StringComparer.Ordinal);
    private IStoreListener? _listener;
    private ProductCollection _products = new(new List<Product>());
    private ReceiptLedger? _ledger;
    private bool _starting;
    private Product? _inFlight;

    public static LocalStore Current => GameRuntime.Current.GetSystem<LocalStore>();

    public LocalStoreCatalogue Catalogue { get; } = LocalStoreCatalogue.CreateDefault();

    /// <summary>How a purchase is answered; the purchase sheet by default.</summary>
    public LocalStoreAnswer Answer { get; set; } = LocalStoreAnswer.AskPlayer;

    /// <summary>False makes the next start fail with <see cref="InitializationFailureReason.PurchasingUnavailable"/>.</summary>
    public bool Available { get; set; } = true;

    public bool IsStarted { get; private set; }

    /// <summary>The ledger, once the store has started.</summary>
    public ReceiptLedger? Ledger => _ledger;

    public ProductCollection products => _products;

    /// <summary>Starts the store on the next frame; the listener hears of it, then receives every receipt left paid.</summary>
    public void Initialize(IStoreListener listener, ConfigurationBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(builder);
        _listener = listener;
        if (_starting)
        {
            return;
        }

        _starting = true;
        var definitions = new List<ProductDefinition>(builder.products);
        _answers.Enqueue(() => Start(definitions));
    }

    public void InitiatePurchase(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (!IsStarted)
        {
            Fail(product, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }

        if (_inFlight is not null)
        {
            Fail(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }

        if (!product.availableToPurchase)
        {
            Fail(product, PurchaseFailureReason.ProductUnavailable);
            return;
        }

        _inFlight = product;
        switch (Answer)
        {
            case LocalStoreAnswer.Approve:
                _answers.Enqueue(() => Pay(product));
                break;
            case LocalStoreAnswer.Cancel:
                _answers.Enqueue(() => EndWithFailure(product, PurchaseFailureReason.UserCancelled));
                break;
            case LocalStoreAnswer.Decline:
                _answers.Enqueue(() => EndWithFailure(product, PurchaseFailureReason.PaymentDeclined));
                break;
            default:
                var sheet = PurchaseDialog.Open(product, () => Pay(product), () => EndWithFailure(product, PurchaseFailureReason.UserCancelled));
                if (sheet is null)
                {
                    _answers.Enqueue(() => EndWithFailure(product, PurchaseFailureReason.PurchasingUnavailable));
                }

                break;
        }
    }

    public void ConfirmPendingPurchase(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (product.transactionID is { } id)
        {
            _ledger?.Finish(id);
        }
    }

    public T? GetExtension<T>()
        where T : class => this as T;

    public void RestoreTransactions(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _answers.Enqueue(() =>
        {
            if (!IsStarted || _ledger is null || _listener is null)
            {
                callback(false);
                return;
            }

            foreach (var receipt in new List<Receipt>(_ledger.Receipts))
            {
                if (receipt.state == ReceiptState.Finished && receipt.productType != ProductType.Consumable)
                {
                    _listener.ProcessPurchase(new PurchaseEventArgs(ProductOf(receipt), isRestored: true));
                }
            }

            callback(true);
        });
    }

    public void Tick(TimeState time)
    {
        // Answers queued by an answer run on the next frame, like the store's own call-backs.
        for (var n = _answers.Count; n > 0; n--)
        {
            _answers.Dequeue()();
        }
    }

    private void Start(List<ProductDefinition> definitions)
    {
        _starting = false;
        var listener = _listener!;
        if (!Available || GameRuntime.Current.Platform.ReadOnly)
        {
            if (Available)
            {
                // Another run holds the data folder: a payment could not be kept, so none is taken.
                Debug.LogWarning("Tag Vornal log Store: the data folder is in use by another run; purchases are off in this one.");
            }

            listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
            return;
        }

        var list = new List<Product>(definitions.Count);
        foreach (var d in definitions)
        {
            var item = Catalogue.Find(d.id);
            list.Add(item is null
                ? new Product(d, new ProductMetadata(string.Empty, d.id, string.Empty), availableToPurchase: false)
                : new Product(d, new ProductMetadata(item.price, item.title, item.description), availableToPurchase: true));
        }

        _products = new ProductCollection(list);
        _ledger ??= ReceiptLedger.Open(Application.persistentDataPath);
        IsStarted = true;
        listener.OnInitialized(this, this);

        foreach (var receipt in new List<Receipt>(_ledger.Receipts))
        {
            if (receipt.state == ReceiptState.Paid && _deliveredThisRun.Add(receipt.transactionId))
            {
                Debug.Log($"Tag Vornal log Store: delivering the paid transaction {receipt.transactionId} ({receipt.productId}) again");
                Deliver(receipt);
            }
        }
    }

    private void Pay(Product product)
    {
        Receipt receipt;
        try
        {
            receipt = _ledger!.RecordPayment(product, DateTime.UtcNow);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Tag Vornal log Store: the payment for {product.definition.id} could not be recorded ({ex.Message}); nothing was charged.");
            EndWithFailure(product, PurchaseFailureReason.Unknown);
            return;
        }

        _deliveredThisRun.Add(receipt.transactionId);
        _answers.Enqueue(() =>
        {
            _inFlight = null;
            Deliver(receipt);
        });
    }

    private void Deliver(Receipt receipt)
    {
        var result = _listener!.ProcessPurchase(new PurchaseEventArgs(ProductOf(receipt), isRestored: false));
        if (result == PurchaseProcessingResult.Complete)
        {
            _ledger!.Finish(receipt.transactionId);
        }
    }

    /// <summary>The registered product of a receipt carrying its transaction; an identifier the game no longer registers still arrives, unavailable.</summary>
    private Product ProductOf(Receipt receipt)
    {
        var registered = _products.WithID(receipt.productId);
        var definition = registered?.definition ?? new ProductDefinition(receipt.productId, receipt.productType);
        var metadata = registered?.metadata ?? new ProductMetadata(receipt.price, receipt.productId, string.Empty);
        return new Product(definition, metadata, registered?.availableToPurchase ?? false) { transactionID = receipt.transactionId };
    }

    private void Fail(Product product, PurchaseFailureReason reason) => _answers.Enqueue(() => _listener?.OnPurchaseFailed(product, reason));

    private void EndWithFailure(Product product, PurchaseFailureReason reason)
    {
        _inFlight = null;
        _listener?.OnPurchaseFailed(product, reason);
    }
}
