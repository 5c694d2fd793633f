namespace App.Services;

/// <summary>
/// The end of one request: its kind, the HTTP status when the server answered (0 otherwise), the answer's
/// body and, on failure, a short description for the log.
/// </summary>
public sealed record HttpOutcome(HttpOutcomeKind Kind, int StatusCode, string Body, string Error)
{
    /// <summary>True when the server took the request (a 2xx answer).</summary>
    public bool Accepted => Kind == HttpOutcomeKind.Success;
}
