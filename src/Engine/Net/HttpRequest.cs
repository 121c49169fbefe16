/*
 * Runs one GET or PUT in the background and hands its outcome back on the main thread. Send
 * resolves the address, starts a task that reads a file or calls the web, and posts the outcome to
 * the operation it returned, which then runs its callbacks. Failures travel the same path as
 * results, so a caller can wait on isDone alone. Headers and timeout belong before Send, and a
 * request can be sent once. Dispose cancels the work through a shared token.
 */
using System.Net.Http.Headers;

namespace Engine;

/// <summary>
/// ConnectionError covers everything that ends without a web response: refused addresses, file
/// errors, timeouts and aborts. ProtocolError means a response came with a status outside 2xx, and
/// its code and body are kept.
/// </summary>
public enum HttpResult { InProgress, Success, ConnectionError, ProtocolError, DataProcessingError }

/// <summary>
/// One web request: http, https, or a file (<c>file://</c> or a plain path) inside the content or data
/// folder. Headers go out in the order they were set; <c>Content-Type</c> rides on the body (an empty one
/// for GET). The result is published at a frame's main-thread step.
/// </summary>
public sealed class HttpRequest : IDisposable
{
    /// <summary>
    /// Shared by all requests so that connections can be reused. Its own timeout is off because
    /// SendWeb sets a limit for each request.
    /// </summary>
    private static readonly HttpClient client = new(new SocketsHttpHandler { AllowAutoRedirect = true }) { Timeout = Timeout.InfiniteTimeSpan };

    private readonly List<(string name, string value)> headers = new();
    private readonly CancellationTokenSource cancel = new();
    /// <summary>
    /// Null until Send; a value here is what blocks a second Send.
    /// </summary>
    private HttpOperation? operation;
    private bool disposed;

    private HttpRequest(HttpMethod method, string url, byte[]? body)
    {
        this.method = method;
        this.url = url;
        this.body = body;
    }

    public static HttpRequest Get(string url) => new(HttpMethod.Get, url, null);

    public static HttpRequest Put(string url, byte[] body) => new(HttpMethod.Put, url, body);

    public readonly HttpMethod method;
    public readonly string url;
    public readonly byte[]? body;

    /// <summary>Seconds before the request gives up.</summary>
    public double timeout = 30;

    /// <summary>Sets a header; setting one again replaces its value in its first place.</summary>
    public void SetRequestHeader(string name, string value)
    {
        // Header names match without regard to case, and the first spelling is kept along with its
        // place.
        var index = headers.FindIndex(h => string.Equals(h.name, name, StringComparison.OrdinalIgnoreCase));
        if (index >= 0) headers[index] = (headers[index].name, value);
        else headers.Add((name, value));
    }

    public IReadOnlyList<(string name, string value)> requestHeaders => headers;

    public HttpOperation Send()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (operation != null) throw new InvalidOperationException($"Request to {url} was already sent.");
        // Taken before the task starts, so the background work posts back to the context that sent
        // the request.
        var context = EngineContext.Current;
        operation = new HttpOperation();
        var target = HttpTarget.Resolve(url, Application.dataPath, Application.persistentDataPath);
        // A refused address is logged at once but still goes through the task, so its operation
        // finishes later like the others.
        if (target.kind == HttpTargetKind.Refused) Log.Error(target.problem!);
        var op = operation;
        // Taken now because reading the Token property throws after Dispose, while a token already
        // in hand still reports the cancellation.
        var token = cancel.Token;
        Task.Run(async () =>
        {
            HttpOutcome outcome;
            try
            {
                outcome = await Run(target, token).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // Whatever goes wrong, the caller waiting on isDone must hear of it.
                context.mainThread.Post(() => Log.Error($"Request to {url} failed: {e.Message}"));
                outcome = HttpOutcome.Failed(HttpResult.ConnectionError, e.Message);
            }
            // The operation's fields change only in this posted step, which keeps them off the
            // background thread.
            context.mainThread.Post(() => op.Finish(outcome));
        }, CancellationToken.None);
        // The task itself gets no cancellation token: an abort before it started would drop it,
        // and the operation would never finish.
        return operation;
    }

    /// <summary>Aborts a request still running; its operation ends as a connection error.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Cancel has to come first, as a disposed source throws on Cancel.
        cancel.Cancel();
        cancel.Dispose();
    }

    private async Task<HttpOutcome> Run(HttpTarget target, CancellationToken token)
    {
        // Each kind guarantees the field used in its branch: Refused has a problem, File a path,
        // Web a uri.
        switch (target.kind)
        {
            case HttpTargetKind.Refused:
                return HttpOutcome.Failed(HttpResult.ConnectionError, target.problem!);
            case HttpTargetKind.File:
                return method == HttpMethod.Get ? await ReadFile(target.path!, token).ConfigureAwait(false) : HttpOutcome.Failed(HttpResult.ConnectionError, "Only GET can read a file");
            default:
                return await SendWeb(target.uri!, token).ConfigureAwait(false);
        }
    }

    private static async Task<HttpOutcome> ReadFile(string path, CancellationToken token)
    {
        try
        {
            // A file read reports 200 so that callers can treat it like a web success; without a
            // charset the text is decoded as UTF-8.
            return HttpOutcome.Succeeded(200, await File.ReadAllBytesAsync(path, token).ConfigureAwait(false), null);
        }
        catch (OperationCanceledException)
        {
            return HttpOutcome.Failed(HttpResult.ConnectionError, "Request aborted");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return HttpOutcome.Failed(HttpResult.ConnectionError, e is FileNotFoundException or DirectoryNotFoundException ? "File not found" : e.Message);
        }
    }

    private async Task<HttpOutcome> SendWeb(Uri uri, CancellationToken aborted)
    {
        // Fires on either the abort or the timeout, whichever comes first; the catch below tells
        // them apart by asking the abort token.
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        timer.CancelAfter(TimeSpan.FromSeconds(timeout));
        try
        {
            using var message = BuildMessage(uri);
            // The whole body is buffered inside this call, so the time limit covers the download
            // as well as the headers.
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, timer.Token).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(timer.Token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
            if (response.IsSuccessStatusCode) return HttpOutcome.Succeeded(code, bytes, response.Content.Headers.ContentType?.CharSet);
            // The reason phrase can be empty, as in HTTP/2; trimming then leaves "HTTP/2.0 404"
            // without a trailing space.
            var error = $"HTTP/{response.Version} {code} {response.ReasonPhrase}".TrimEnd();
            return new HttpOutcome(HttpResult.ProtocolError, code, bytes, response.Content.Headers.ContentType?.CharSet, error);
        }
        catch (OperationCanceledException)
        {
            return HttpOutcome.Failed(HttpResult.ConnectionError, aborted.IsCancellationRequested ? "Request aborted" : "Request timeout");
        }
        catch (HttpRequestException e)
        {
            return HttpOutcome.Failed(HttpResult.ConnectionError, e.Message);
        }
    }

    private HttpRequestMessage BuildMessage(Uri uri)
    {
        var message = new HttpRequestMessage(method, uri);
        var contentHeaders = headers.Where(h => h.name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase)).ToList();
        // Content headers can only sit on a body, so a GET that sets one gets an empty body to
        // carry it.
        if (body != null || contentHeaders.Count > 0) message.Content = new ByteArrayContent(body ?? []);
        foreach (var (name, value) in headers)
        {
            if (name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
            {
                // Removing first makes the new value replace one already on the content instead of
                // joining it.
                message.Content!.Headers.Remove(name);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
            else
            {
                message.Headers.TryAddWithoutValidation(name, value);
            }
        }
        // A real body without a type is sent as plain bytes; the empty carrier made for a GET gets
        // no default type.
        if (message.Content != null && message.Content.Headers.ContentType == null && body != null)
        {
            message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        }
        return message;
    }
}

internal readonly record struct HttpOutcome(HttpResult result, long code, byte[] data, string? charset, string? error)
{
    public static HttpOutcome Succeeded(long code, byte[] data, string? charset) => new(HttpResult.Success, code, data, charset, null);
    /// <summary>
    /// Code 0 stands for no response, and the data is empty rather than null, so it can be decoded
    /// like any other.
    /// </summary>
    public static HttpOutcome Failed(HttpResult result, string error) => new(result, 0, [], null, error);
}

/// <summary>A request's outcome, filled in on the main thread once it is known.</summary>
public sealed class HttpOperation : IAsyncOperation
{
    private readonly List<Action> continuations = new();

    public bool isDone { get; private set; }
    public HttpResult result { get; private set; } = HttpResult.InProgress;
    public long responseCode { get; private set; }
    public byte[] data { get; private set; } = [];
    public string text { get; private set; } = "";

    /// <summary>Null on success; otherwise what went wrong ("HTTP/1.1 404 Not Found", "Request timeout", …).</summary>
    public string? error { get; private set; }

    public event Action<HttpOperation> completed
    {
        add
        {
            // A callback added after the end runs at once, inside the += itself; earlier ones wait
            // for Finish in the order they were added.
            if (isDone) value(this);
            else continuations.Add(() => value(this));
        }
        remove => throw new NotSupportedException("Completion callbacks cannot be removed.");
    }

    internal void Finish(HttpOutcome outcome)
    {
        result = outcome.result;
        responseCode = outcome.code;
        data = outcome.data;
        error = outcome.error;
        text = Decode(outcome.data, outcome.charset);
        // Set after the result fields and before the callbacks, so whoever sees isDone finds
        // everything filled in, and a callback that subscribes again is run straight away.
        isDone = true;
        foreach (var continuation in continuations.ToArray())
        {
            // A callback that throws is logged, and the ones after it still run.
            try
            {
                continuation();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        continuations.Clear();
    }

    private static string Decode(byte[] data, string? charset)
    {
        var encoding = Files.Utf8NoBom as System.Text.Encoding;
        if (charset != null)
        {
            try
            {
                // The charset may arrive in quotes, as in "utf-8". A name the platform doesn't
                // know throws ArgumentException, and UTF-8 stays in use.
                encoding = System.Text.Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
            }
        }
        // GetString keeps a leading byte order mark as a character, which would upset parsers, so
        // it is cut off.
        return encoding.GetString(data).TrimStart('\uFEFF');
    }
}
