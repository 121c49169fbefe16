/*
 * Runs HTTP requests against files on disk and against sockets on the loopback address. Each test
 * gets its own HeadlessHost whose content folder is a new temporary directory holding one small
 * JSON file. Send returns an operation that is still running; Await steps the host until it is
 * done, and only then are result, responseCode, text and error compared. LoopbackServer answers
 * from a background task and records what it received, while a bare TcpListener plays a server
 * that never answers.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Hosting;

namespace Engine.Tests.Net;

public class HttpRequestTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID gives every case a
    /// folder of its own and Dispose can delete it whole.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public HttpRequestTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "data"));
        File.WriteAllText(Path.Combine(content, "data", "news.json"), "{\"n\":1}");
        host = new HeadlessHost(new HeadlessOptions { contentPath = content });
    }

    public void Dispose()
    {
        // The host is shut down before the folder it reads from is removed.
        host.Dispose();
        Directory.Delete(content, true);
    }

    /// <summary>Steps frames until the operation is done; the network itself runs in real time.</summary>
    private void Await(HttpOperation operation)
    {
        // The limit is wall-clock time, not a number of frames, because network work does not
        // advance with frames. If the limit is reached, the loop ends and the assertion below
        // fails instead of the test hanging.
        var clock = Stopwatch.StartNew();
        while (!operation.isDone && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step();
            // Gives background work some time between frames; skipped once the operation is done.
            if (!operation.isDone) Thread.Sleep(2);
        }
        Assert.True(operation.isDone);
    }

    [Fact]
    public void FilesInsideTheContentFolderAreRead()
    {
        // Names the same file twice: as an absolute file address, and below as a path relative to
        // contentPath.
        var byUri = HttpRequest.Get(new Uri(Path.Combine(content, "data", "news.json")).AbsoluteUri).Send();
        var byPath = HttpRequest.Get("data/news.json").Send();
        // Checked before any frame is stepped: even a local file is not reported as done straight
        // after Send.
        Assert.False(byUri.isDone);

        Await(byUri);
        Await(byPath);

        // A file that was read reports 200 like a web answer, and error stays null on success.
        Assert.Equal((HttpResult.Success, 200, "{\"n\":1}", null), (byUri.result, byUri.responseCode, byUri.text, byUri.error));
        Assert.Equal("{\"n\":1}", byPath.text);
    }

    [Fact]
    public void FilesInTheDataFolderAreReadToo()
    {
        // The data folder is a second readable root beside the content folder, and the host
        // supplies its path.
        File.WriteAllText(Path.Combine(host.dataPath, "cache.txt"), "cached");

        var operation = HttpRequest.Get("file://" + Path.Combine(host.dataPath, "cache.txt")).Send();
        Await(operation);

        Assert.Equal("cached", operation.text);
    }

    /// <summary>
    /// The cases climb out of the content folder, name a file outside both folders, and use a
    /// scheme that is neither file nor HTTP. Send does not throw for them; the refusal arrives
    /// through the operation, with exactly one logged error.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://example.com/file")]
    public void AddressesOutsideTheFoldersAreRefusedAndLogged(string url)
    {
        // Capturing starts before Send, so an error logged there or in a later frame is counted
        // alike.
        using var log = Log.Capture();

        var operation = HttpRequest.Get(url).Send();
        Await(operation);

        Assert.Equal(HttpResult.ConnectionError, operation.result);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void AMissingFileIsAConnectionError()
    {
        var operation = HttpRequest.Get("data/none.json").Send();
        Await(operation);

        // A missing file counts as a failed connection, not as a protocol error with status 404.
        Assert.Equal((HttpResult.ConnectionError, "File not found"), (operation.result, operation.error));
    }

    [Fact]
    public void GetAndPutReachALoopbackServerWithHeadersInOrder()
    {
        using var server = new LoopbackServer();
        var get = HttpRequest.Get(server.url + "status");
        get.SetRequestHeader("X-First", "1");
        // Content-Type is set between the two X- headers to show that it reaches the server on a
        // GET without a body and leaves the order of the others alone.
        get.SetRequestHeader("Content-Type", "application/json");
        get.SetRequestHeader("X-Second", "2");
        var put = HttpRequest.Put(server.url + "save", Encoding.UTF8.GetBytes("{\"a\":1}"));
        put.SetRequestHeader("Content-Type", "application/json");

        // The GET is finished before the PUT is sent, which fixes their places in server.requests
        // as 0 and 1.
        var got = get.Send();
        Await(got);
        var sent = put.Send();
        Await(sent);

        Assert.Equal((HttpResult.Success, 200, "GET /status"), (got.result, got.responseCode, got.text));
        var first = server.requests[0];
        // The prefix filter drops headers the client adds by itself, such as Host.
        Assert.Equal(["X-First", "X-Second"], first.headers.Where(h => h.StartsWith("X-")));
        Assert.Equal(("application/json", ""), (first.contentType, first.body));
        Assert.Equal(("PUT", "application/json", "{\"a\":1}"), (server.requests[1].method, server.requests[1].contentType, server.requests[1].body));
    }

    [Fact]
    public void AnErrorStatusIsAProtocolError()
    {
        using var server = new LoopbackServer();

        var operation = HttpRequest.Get(server.url + "missing").Send();
        Await(operation);

        Assert.Equal((HttpResult.ProtocolError, 404), (operation.result, operation.responseCode));
        Assert.Contains("404", operation.error);
        // The body of an error answer stays readable, so callers can show what the server said.
        Assert.Equal("nothing here", operation.text);
    }

    [Fact]
    public void ARequestThatGetsNoAnswerTimesOut()
    {
        // Port 0 lets the system pick a free port. The listener is started but never accepts, so a
        // client can connect and then waits for an answer that does not come.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var request = HttpRequest.Get($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/");
        // Must run out well within the 20 seconds of Await, or the helper would fail first.
        request.timeout = 0.2;

        var operation = request.Send();
        Await(operation);

        Assert.Equal((HttpResult.ConnectionError, "Request timeout"), (operation.result, operation.error));
    }

    [Fact]
    public void ARequestIsSentOnce()
    {
        var request = HttpRequest.Get("data/news.json");
        request.Send();

        Assert.Throws<InvalidOperationException>(() => request.Send());
        request.Dispose();
        // By now the request is both sent and disposed, and disposal takes precedence.
        // Assert.Throws wants the exact type, so it tells ObjectDisposedException from its base
        // class InvalidOperationException.
        Assert.Throws<ObjectDisposedException>(() => request.Send());
    }

    /// <summary>
    /// Neither value is a usable time limit, yet Send must not throw: code waiting on the operation
    /// still sees it finish, with an error text and a log entry.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(double.NaN)]
    public void ARequestThatCannotStartStillFinishesAsAFailure(double timeout)
    {
        using var capture = Log.Capture();
        var request = HttpRequest.Get("http://127.0.0.1:9/");
        request.timeout = timeout;

        var operation = request.Send();
        Await(operation);

        Assert.Equal(HttpResult.ConnectionError, operation.result);
        Assert.NotNull(operation.error);
        Assert.NotEmpty(capture.Errors);
    }

    [Fact]
    public void ARequestDisposedWhileRunningEndsAsAborted()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        using var capture = Log.Capture();
        var request = HttpRequest.Get($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/");

        var operation = request.Send();
        // Disposed before any frame has run; the operation must still become done, or its waiters
        // would wait forever.
        request.Dispose();
        Await(operation);

        Assert.Equal((HttpResult.ConnectionError, "Request aborted"), (operation.result, operation.error));
        // An abort is the caller's own choice, so nothing is logged, unlike for a refused address.
        Assert.Empty(capture.Errors);
    }

    /// <summary>An HTTP server on 127.0.0.1 that records requests; /missing answers 404.</summary>
    private sealed class LoopbackServer : IDisposable
    {
        private readonly HttpListener listener = new();
        /// <summary>
        /// Holds header names only, not values. An entry is added before the answer is written, so
        /// it is there once the client has its response.
        /// </summary>
        public readonly List<(string method, List<string> headers, string? contentType, string body)> requests = new();
        public readonly string url;

        public LoopbackServer()
        {
            // HttpListener needs a definite port in its prefix, so a short-lived socket on port 0
            // finds a free one and is stopped before the listener binds it.
            using var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            url = $"http://127.0.0.1:{port}/";
            listener.Prefixes.Add(url);
            listener.Start();
            // Nobody awaits this task; it ends when Dispose closes the listener.
            _ = Task.Run(Serve);
        }

        private async Task Serve()
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    // Closing the listener during this wait raises one of the exceptions caught
                    // below, which is the normal way out of the loop.
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
                using var reader = new StreamReader(context.Request.InputStream);
                var body = await reader.ReadToEndAsync();
                lock (requests) requests.Add((context.Request.HttpMethod, context.Request.Headers.AllKeys.OfType<string>().ToList(), context.Request.ContentType, body));
                var missing = context.Request.Url!.AbsolutePath == "/missing";
                context.Response.StatusCode = missing ? 404 : 200;
                // The answer echoes method and path, for example "GET /status", so a test can tell
                // which request was served.
                var answer = Encoding.UTF8.GetBytes(missing ? "nothing here" : $"{context.Request.HttpMethod} {context.Request.Url.AbsolutePath}");
                await context.Response.OutputStream.WriteAsync(answer);
                // Closing completes the response, so the client sees the end of the body.
                context.Response.Close();
            }
        }

        public void Dispose() => listener.Close();
    }
}
