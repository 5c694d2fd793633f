using System.Net;
using System.Net.Http.Headers;

namespace App.Services;

/// <summary>
/// Sends requests on one shared <see cref="HttpClient"/> with a time-out and the platform's certificate
/// checks, and turns every ending into an <see cref="HttpOutcome"/> instead of an exception. It runs off
/// the main thread; <see cref="Http"/> hands the outcome back to the frame loop.
/// </summary>
public sealed class HttpSender : IDisposable
{
    /// <summary>How long a request may take before it counts as timed out.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Most characters of an answer's body kept in an outcome; the log needs no more.</summary>
    public const int MaxBodyChars = 2000;

    private readonly HttpClient _client;

    public HttpSender(TimeSpan? timeout = null)
    {
        // Certificates are checked by the platform's defaults: there is deliberately no validation callback.
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = timeout ?? DefaultTimeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.All,
        };
        _client = new HttpClient(handler) { Timeout = timeout ?? DefaultTimeout };
        _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("colouring", "1.0"));
    }

    public TimeSpan Timeout => _client.Timeout;

    /// <summary>A form POST, fields percent-encoded as UTF-8 in the order given.</summary>
    public Task<HttpOutcome> PostFormAsync(string url, IEnumerable<KeyValuePair<string, string>> fields) =>
        SendAsync(() => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) });

    public Task<HttpOutcome> GetAsync(string url) => SendAsync(() => new HttpRequestMessage(HttpMethod.Get, url));

    private async Task<HttpOutcome> SendAsync(Func<HttpRequestMessage> make)
    {
        try
        {
            using var request = make();
            using var response = await _client.SendAsync(request).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (body.Length > MaxBodyChars) body = body[..MaxBodyChars];
            int status = (int)response.StatusCode;
            return response.IsSuccessStatusCode
                ? new HttpOutcome(HttpOutcomeKind.Success, status, body, "")
                : new HttpOutcome(HttpOutcomeKind.HttpError, status, body, $"HTTP {status} {response.ReasonPhrase}");
        }
        catch (TaskCanceledException e) when (e.InnerException is TimeoutException)
        {
            return new HttpOutcome(HttpOutcomeKind.TimedOut, 0, "", $"no answer within {_client.Timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return new HttpOutcome(HttpOutcomeKind.NetworkFailure, 0, "", e.HttpRequestError + ": " + e.Message);
        }
        catch (InvalidOperationException e)
        {
            // A malformed or relative address.
            return new HttpOutcome(HttpOutcomeKind.NetworkFailure, 0, "", e.Message);
        }
        catch (UriFormatException e)
        {
            return new HttpOutcome(HttpOutcomeKind.NetworkFailure, 0, "", e.Message);
        }
    }

    public void Dispose() => _client.Dispose();
}
