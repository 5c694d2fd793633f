/*
 * Each test opens the feedback page, fills its two fields, presses submit and compares the message
 * shown. Sending runs in the background: the page keeps the running task, a test awaits it, and
 * one more step lets the page take up the result. The local server's status and hold settings
 * choose between an answer, an error and silence. Where nothing should be sent, the absence of a
 * task proves it.
 */
using App.Menus;
using App.Services;
using App.Tests.Services;

namespace App.Tests.Menus;

/// <summary>The feedback page against a real server on 127.0.0.1: the thanks appear only once it took the form.</summary>
public sealed class FeedbackTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so every test has its own server and
    /// an empty list of requests.
    /// </summary>
    private readonly LocalHttpServer _server = new();

    public void Dispose() => _server.Dispose();

    private ParentsCenterFixture Centre(string? endpoint = null, TimeSpan? timeout = null, bool network = true)
    {
        // Only a null endpoint falls back to the local server. An empty string passes through
        // unchanged and means that no service is set.
        var f = new ParentsCenterFixture(endpoint: endpoint ?? _server.Url(), sender: new HttpSender(timeout ?? TimeSpan.FromSeconds(20)), network: network);
        f.Unlock();
        f.Press("btnFeedback");
        f.Settle();
        return f;
    }

    private static void Fill(ParentsCenterFixture f, string content, string contact)
    {
        f.UI.content!.Text = content;
        f.UI.contact!.Text = contact;
    }

    private static async Task Answered(ParentsCenterFixture f)
    {
        // Valid only after a submit that really sent something, since otherwise there is no task
        // to await. The page shows the outcome in the step that follows, not when the task ends.
        await f.UI.pendingFeedback!;
        f.World.Step();
    }

    private static string Message(ParentsCenterFixture f) => f.UI.ShowMessageText!.Content;

    [Fact]
    public async Task Accepted_feedback_is_thanked_for_after_the_server_took_it_with_an_empty_mobile_field()
    {
        using var f = Centre();
        Fill(f, "很好玩", "");
        f.Press("btnSubmit");
        // The press alone must show the sending message, before any answer can be taken up.
        Assert.Equal(PCUIManager.MessageSending, Message(f));

        await Answered(f);
        Assert.Equal("提交成功，感谢您的反馈！", Message(f));
        // The form is percent-encoded UTF-8, three bytes for each Chinese character, so 很 becomes
        // %E5%BE%88. The empty mobile field is still sent, with nothing after its equals sign.
        Assert.Equal("content=%E5%BE%88%E5%A5%BD%E7%8E%A9&mobile=", Assert.Single(_server.Requests).Text);
        Assert.Equal("很好玩", f.UI.content!.Text);
        // The thanks disappear by themselves within 1.25 seconds, while the typed text stays.
        f.World.StepSeconds(1.25);
        Assert.Equal("", Message(f));
    }

    public static TheoryData<int, string> Refusals => new()
    {
        { 500, PCUIManager.MessageRefused },
        { 404, PCUIManager.MessageRefused },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_server_error_says_the_feedback_was_not_sent_and_keeps_the_text(int status, string message)
    {
        _server.Status = status;
        using var f = Centre();
        Fill(f, "摄像头找不到画", "13812345678");
        f.Press("btnSubmit");
        await Answered(f);

        Assert.Equal(message, Message(f));
        Assert.Equal(("摄像头找不到画", "13812345678"), (f.UI.content!.Text, f.UI.contact!.Text));
        // The phone number is personal, so a failed submission must not write it to the log.
        Assert.DoesNotContain(f.Sink.Entries, e => e.Message.Contains("13812345678", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_refused_connection_says_so()
    {
        // Nothing listens on this port, so the connection is refused, which must give a different
        // message from a server error.
        using var f = Centre(endpoint: $"http://127.0.0.1:{LocalHttpServer.ClosedPort()}/Api/feedback");
        Fill(f, "你好", "");
        f.Press("btnSubmit");
        await Answered(f);
        Assert.Equal(PCUIManager.MessageNetworkFailed, Message(f));
        Assert.Equal("你好", f.UI.content!.Text);
    }

    [Fact]
    public async Task No_answer_in_time_says_it_timed_out()
    {
        // This hold is never released, so only the 300 ms limit can end the request.
        _server.Hold = new TaskCompletionSource();
        using var f = Centre(timeout: TimeSpan.FromMilliseconds(300));
        Fill(f, "你好", "");
        f.Press("btnSubmit");
        await Answered(f);
        Assert.Equal(PCUIManager.MessageTimedOut, Message(f));
    }

    [Fact]
    public async Task A_slow_answer_keeps_the_page_running_and_saying_sending_until_it_comes()
    {
        _server.Hold = new TaskCompletionSource();
        using var f = Centre();
        Fill(f, "你好", "");
        f.Press("btnSubmit");
        // Waits until the server has the request, so the frames counted next really pass while an
        // answer is owed.
        await _server.FirstRequest.Task;
        int frame = f.World.Time.FrameCount;
        f.World.StepFrames(120); // two seconds of frames while the server holds its answer

        Assert.Equal(frame + 120, f.World.Time.FrameCount);
        Assert.Equal(PCUIManager.MessageSending, Message(f));
        // Releasing the hold lets the server answer, and only then may the message change from
        // sending to accepted.
        _server.Hold.SetResult();
        await Answered(f);
        Assert.Equal(PCUIManager.MessageAccepted, Message(f));
    }

    [Fact]
    public void Empty_text_or_no_network_sends_nothing_and_says_why()
    {
        using (var f = Centre())
        {
            // A phone number without any text counts as an empty form, so nothing is sent.
            Fill(f, "", "138");
            f.Press("btnSubmit");
            Assert.Equal("未填写任何信息！", Message(f));
            Assert.Null(f.UI.pendingFeedback);
        }
        using (var f = Centre(network: false))
        {
            Fill(f, "你好", "");
            f.Press("btnSubmit");
            Assert.Equal("网络不可用，无法提交！", Message(f));
            Assert.Equal("你好", f.UI.content!.Text);
            Assert.Null(f.UI.pendingFeedback);
        }
        // Checked after both cases, this confirms from the server's side that neither reached it.
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void Without_a_feedback_service_set_nothing_is_sent_and_the_page_says_so()
    {
        // The network is on and the text is filled in, so the missing service is the only reason
        // left to refuse.
        using var f = Centre(endpoint: "");
        Fill(f, "你好", "");
        f.Press("btnSubmit");
        Assert.Equal(PCUIManager.MessageNoService, Message(f));
        Assert.Null(f.UI.pendingFeedback);
    }

    [Fact]
    public void Back_empties_both_fields()
    {
        using var f = Centre();
        Fill(f, "你好", "138");
        f.Press("btnFBBack");
        Assert.Equal(("", ""), (f.UI.content!.Text, f.UI.contact!.Text));
    }
}
