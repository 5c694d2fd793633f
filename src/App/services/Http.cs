using System.Collections;
using App.Core;

namespace App.Services;

/// <summary>
/// The toolkit's web client: a form POST and a GET, each sent off the main thread and followed by a
/// routine on <see cref="BTool"/>, which survives scene loads, so a request started in one scene ends even if
/// the user leaves it. The routine writes the outcome to the log and hands it to the caller's callback on the
/// main thread. The log names the outcome only, never the posted fields (they may hold a phone number).
/// </summary>
public static class Http
{
    private static HttpSender? s_sender;

    /// <summary>The one shared client; tests give one with a short time-out.</summary>
    public static HttpSender Sender
    {
        get => s_sender ??= new HttpSender();
        set => s_sender = value;
    }

    /// <summary>Starts a form POST of <paramref name="postData"/> (in its order) and returns at once.</summary>
    /// <param name="url">The address; https, or http to this computer (the settings check that).</param>
    /// <param name="postData">The form's fields, sent in the map's order.</param>
    /// <param name="done">Called on the main thread with the outcome, unless the toolkit is gone by then.</param>
    /// <returns>The outcome, for callers that wait off the frame loop (tests).</returns>
    public static Task<HttpOutcome> Post(string url, Dictionary<string, string> postData, Action<HttpOutcome>? done = null)
    {
        var task = Sender.PostFormAsync(url, postData.ToList());
        BTool.Instance.StartCoroutine(PostIEnumerator(task, done));
        return task;
    }

    /// <summary>Starts a GET and returns at once.</summary>
    public static Task<HttpOutcome> Get(string url, Action<HttpOutcome>? done = null)
    {
        var task = Sender.GetAsync(url);
        BTool.Instance.StartCoroutine(GetIEnumerator(task, done));
        return task;
    }

    private static IEnumerator PostIEnumerator(Task<HttpOutcome> task, Action<HttpOutcome>? done) => Finish(task, done);

    private static IEnumerator GetIEnumerator(Task<HttpOutcome> task, Action<HttpOutcome>? done) => Finish(task, done);

    private static IEnumerator Finish(Task<HttpOutcome> task, Action<HttpOutcome>? done)
    {
        yield return task;
        var outcome = task.Result;
        var log = BTool.Instance.World.Log;
        if (outcome.Accepted) log.Info("request result :" + outcome.Body);
        else log.Info("error is :" + outcome.Error);
        done?.Invoke(outcome);
    }
}
