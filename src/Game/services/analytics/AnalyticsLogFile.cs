using System.Text;
using System.Text.Json;
using Engine;

namespace Modules.Framework.Analytics;

/// <summary>
/// The analytics SDK of this build: every call after the start becomes one JSON line in <see cref="FileName"/>
/// in the data folder. Calls before the start are dropped, so nothing is written before consent.
/// </summary>
public sealed class AnalyticsLogFile : IAnalyticsSdk
{
    public const string FileName = "analytics.log";

    private readonly string path;
    private bool initialized;

    public AnalyticsLogFile(string folder) => path = Path.Combine(folder, FileName);

    public string FilePath => path;

    /// <summary>The key is an account credential: it is never written, only whether one is set.</summary>
    public void Initialize(string applicationKey, bool trackingAvailable, string logLevel)
    {
        initialized = true;
        Write("initialize", w =>
        {
            w.WriteBoolean("keySet", applicationKey.Length > 0);
            w.WriteBoolean("trackingAvailable", trackingAvailable);
            w.WriteString("logLevel", logLevel);
        });
    }

    public void RealCurrencyPayment(string orderId, double price, string productId, string currencyCode) =>
        Write("realCurrencyPayment", w =>
        {
            w.WriteString("orderId", orderId);
            w.WriteNumber("price", price);
            w.WriteString("productId", productId);
            w.WriteString("currencyCode", currencyCode);
        });

    public void TutorialStep(int step) => Write("tutorialStep", w => w.WriteNumber("step", step));

    public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        Write("customEvent", w =>
        {
            w.WriteString("name", name);
            w.WriteStartObject("parameters");
            foreach (var (key, value) in parameters) WriteValue(w, key, value);
            w.WriteEndObject();
        });

    public void LevelUp(int level, IReadOnlyDictionary<string, long> balances) =>
        Write("levelUp", w =>
        {
            w.WriteNumber("level", level);
            w.WriteStartObject("balances");
            foreach (var (currency, amount) in balances) w.WriteNumber(currency, amount);
            w.WriteEndObject();
        });

    public void CurrencyAccrual(string currencyName, int amount, string source, AccrualType accrualType) =>
        Write("currencyAccrual", w =>
        {
            w.WriteString("currencyName", currencyName);
            w.WriteNumber("amount", amount);
            w.WriteString("source", source);
            w.WriteString("accrualType", accrualType == AccrualType.Bought ? "bought" : "earned");
        });

    public void VirtualCurrencyPayment(string purchaseId, string purchaseType, int purchaseAmount, IReadOnlyDictionary<string, int> resources) =>
        Write("virtualCurrencyPayment", w =>
        {
            w.WriteString("purchaseId", purchaseId);
            w.WriteString("purchaseType", purchaseType);
            w.WriteNumber("purchaseAmount", purchaseAmount);
            w.WriteStartObject("resources");
            foreach (var (currency, amount) in resources) w.WriteNumber(currency, amount);
            w.WriteEndObject();
        });

    private static void WriteValue(Utf8JsonWriter w, string key, object value)
    {
        switch (value)
        {
            case bool b: w.WriteBoolean(key, b); break;
            case long l: w.WriteNumber(key, l); break;
            case double d: w.WriteNumber(key, d); break;
            default: w.WriteString(key, value.ToString()); break;
        }
    }

    private void Write(string call, Action<Utf8JsonWriter> body)
    {
        if (!initialized) return;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", Clock.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("call", call);
            body(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.WriteTo(file);
        }
        catch (IOException e)
        {
            Log.Warning($"Analytics log not written: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"Analytics log not written: {e.Message}");
        }
    }

    /// <summary>The lines written so far, for tools and tests.</summary>
    public IReadOnlyList<string> ReadLines() =>
        File.Exists(path) ? File.ReadAllLines(path, Encoding.UTF8) : [];
}
