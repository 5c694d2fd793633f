/*
 * Drives Http's Post and Get against a LocalHttpServer and checks both what went over the wire and
 * the outcome that came back. The constructor puts a sender with a 20 second limit into the static
 * Http.Sender, and Dispose replaces it with a default one so later tests don't inherit it. Tests
 * that check the callback go through Deliver, which awaits the request and then steps the world;
 * the others await the call alone.
 */
using App.Services;
using App.Tests.Core;

namespace App.Tests.Services;

/// <summary>Requests against a real server on 127.0.0.1, their outcome handed back on the frame loop.</summary>
public sealed class HttpTests : IDisposable
{
    private readonly ToolkitWorld _w = new();
    private readonly LocalHttpServer _server = new();

    public HttpTests() => Http.Sender = new HttpSender(TimeSpan.FromSeconds(20));

    public void Dispose()
    {
        _server.Dispose();
        _w.Dispose();
        Http.Sender = new HttpSender();
    }

    /// <summary>
    /// The callback's result is read through a delegate because the caller's local is still null
    /// when the arguments are evaluated; passing the value itself would hand over that null.
    /// </summary>
    private async Task<HttpOutcome?> Deliver(Task<HttpOutcome> request, Func<HttpOutcome?> delivered)
    {
        await request;
        _w.World.Step(); // the routine hands the outcome over in the next frame
        return delivered();
    }

    [Fact]
    public async Task A_form_post_sends_its_fields_in_order_percent_encoded_as_utf8()
    {
        HttpOutcome? got = null;
        var form = new Dictionary<string, string> { ["content"] = "宝宝 喜欢&=", ["mobile"] = "" };
        var outcome = await Deliver(Http.Post(_server.Url(), form, o => got = o), () => got);

        var request = Assert.Single(_server.Requests);
        Assert.Equal(("POST", "/Api/feedback"), (request.Method, request.Path));
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        // Each Chinese character takes three UTF-8 bytes, so 宝 becomes %E5%AE%9D; the space
        // becomes +, and & and = are escaped so they can't split the field. The empty mobile field
        // is still sent, as "mobile=".
        Assert.Equal("content=%E5%AE%9D%E5%AE%9D+%E5%96%9C%E6%AC%A2%26%3D&mobile=", request.Text);
        Assert.True(outcome!.Accepted);
        Assert.Equal(200, outcome.StatusCode);
        Assert.Contains(_w.Sink.Entries, e => e.Message == "request result :ok");
    }

    [Fact]
    public async Task An_empty_map_posts_an_empty_body_and_a_get_has_none()
    {
        await Http.Post(_server.Url(), new Dictionary<string, string>());
        await Http.Get(_server.Url("/status"));

        // The two calls are awaited in turn, so the order of the records is fixed.
        Assert.Equal(["POST 0", "GET 0"], _server.Requests.Select(r => r.Method + " " + r.Body.Length));
    }

    [Fact]
    public async Task An_error_status_is_reported_with_its_code_and_logged_without_the_posted_fields()
    {
        _server.Status = 500;
        HttpOutcome? got = null;
        var outcome = await Deliver(Http.Post(_server.Url(), new() { ["content"] = "hi", ["mobile"] = "13812345678" }, o => got = o), () => got);

        Assert.Equal((HttpOutcomeKind.HttpError, 500), (outcome!.Kind, outcome.StatusCode));
        var line = Assert.Single(_w.Sink.Entries, e => e.Message.StartsWith("error is :", StringComparison.Ordinal));
        Assert.Contains("500", line.Message);
        Assert.DoesNotContain(_w.Sink.Entries, e => e.Message.Contains("13812345678", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_refused_connection_is_a_network_failure()
    {
        // With no response there is no status to report, so the code stays 0.
        var outcome = await Http.Post($"http://127.0.0.1:{LocalHttpServer.ClosedPort()}/Api/feedback", new() { ["content"] = "x" });
        Assert.Equal(HttpOutcomeKind.NetworkFailure, outcome.Kind);
        Assert.Equal(0, outcome.StatusCode);
    }

    [Fact]
    public async Task No_answer_within_the_time_out_is_reported_as_a_time_out()
    {
        // Replaces the constructor's 20 second sender, so the wait ends after about 300 ms.
        Http.Sender = new HttpSender(TimeSpan.FromMilliseconds(300));
        // The server still reads and records the request; only its answer waits, until Dispose
        // cancels it.
        _server.Hold = new TaskCompletionSource(); // never released
        var outcome = await Http.Post(_server.Url(), new() { ["content"] = "x" });
        Assert.Equal(HttpOutcomeKind.TimedOut, outcome.Kind);
    }
}
