/*
 * Answers HTTP requests on a loopback port, so tests can inspect the method, path and body bytes a
 * client sent. The constructor starts listening and runs AcceptLoop in the background, which gives
 * each connection its own Serve task. Serve reads one request, records it, waits on Hold if it is
 * set, writes Status and Body, and closes the connection. It reads those settings only after
 * recording the request, so a test sets them before sending. Dispose cancels the token that the
 * accept, the reads and the waits share.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace App.Tests.Services;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 for tests: it records each request and answers with the status the
/// test chose, or holds its answer until the test releases it (or for ever, to make the client time out).
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers running side by side don't collide; the
    /// number is known only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = new();
    private readonly Task _loop;

    public LocalHttpServer(int status = 200, string body = "ok")
    {
        Status = status;
        Body = body;
        _listener.Start();
        _loop = Task.Run(AcceptLoop);
    }

    public int Status { get; set; }

    public string Body { get; set; }

    /// <summary>When set, answers wait until it completes; an answer that never comes makes the client time out.</summary>
    public TaskCompletionSource? Hold { get; set; }

    /// <summary>
    /// Serve adds the record before it writes the answer, so a client that has its answer will find
    /// its request here.
    /// </summary>
    public List<Received> Requests { get; } = new();

    /// <summary>Completes when the first request has been read.</summary>
    public TaskCompletionSource<Received> FirstRequest { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url(string path = "/Api/feedback") => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A port on this machine where nothing listens (connections are refused).</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    internal sealed record Received(string Method, string Path, string ContentType, byte[] Body)
    {
        public string Text => Encoding.ASCII.GetString(Body);
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (OperationCanceledException) { return; }
            catch (ObjectDisposedException) { return; }
            // Dispose walks this list from another thread, hence the lock.
            lock (_clients) _clients.Add(client);
            // Not awaited, so a connection whose answer is held doesn't keep the next one from
            // being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = new List<byte>();
            var one = new byte[1];
            // Reading one byte at a time stops exactly after the blank line, so no byte of the
            // body is swallowed with the headers.
            while (!EndsWithBlankLine(head))
            {
                if (await stream.ReadAsync(one, _stop.Token) == 0) return;
                head.Add(one[0]);
            }
            string[] lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
            string[] first = lines[0].Split(' ');
            // Finds the first header of that name in any letter case, or "" if there is none. For
            // "Content-Length: 12" the name has 14 letters, so the slice starts at 15, past the
            // colon, and Trim drops the space.
            string Header(string name) => lines.FirstOrDefault(l => l.StartsWith(name + ":", StringComparison.OrdinalIgnoreCase))?[(name.Length + 1)..].Trim() ?? "";
            int length = int.TryParse(Header("Content-Length"), out int n) ? n : 0;
            var body = new byte[length];
            int read = 0;
            // One read may return only part of the body, so reading goes on from the offset
            // reached; a client that closes early leaves no record.
            while (read < length)
            {
                int got = await stream.ReadAsync(body.AsMemory(read), _stop.Token);
                if (got == 0) return;
                read += got;
            }
            var received = new Received(first[0], first[1], Header("Content-Type"), body);
            lock (Requests) Requests.Add(received);
            // Only the first request completes this; for later ones TrySetResult does nothing,
            // where SetResult would throw.
            FirstRequest.TrySetResult(received);
            if (Hold is { } hold) await hold.Task.WaitAsync(_stop.Token);
            byte[] answer = Encoding.UTF8.GetBytes(Body);
            // The length counts the encoded bytes, not the characters, which differ for non-ASCII
            // text.
            string reply = $"HTTP/1.1 {Status} {(Status < 400 ? "OK" : "Error")}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {answer.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), _stop.Token);
            await stream.WriteAsync(answer, _stop.Token);
            await stream.FlushAsync(_stop.Token);
        }
        catch (OperationCanceledException) { }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
        finally
        {
            client.Dispose();
        }
    }

    /// <summary>
    /// The count is tested first, as indexing from the end would throw on fewer than four bytes.
    /// </summary>
    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients) foreach (var c in _clients) c.Dispose();
        // The loop gets up to five seconds to end before the token source it uses is disposed.
        try { _loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        _stop.Dispose();
    }
}
