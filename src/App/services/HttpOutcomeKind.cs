namespace App.Services;

/// <summary>How a request ended.</summary>
public enum HttpOutcomeKind
{
    /// <summary>The server answered with a success status (2xx).</summary>
    Success,

    /// <summary>The server answered with an error status; <see cref="HttpOutcome.StatusCode"/> says which.</summary>
    HttpError,

    /// <summary>No answer: the name did not resolve, the connection was refused or broke, the certificate was bad.</summary>
    NetworkFailure,

    /// <summary>No answer within the client's time-out.</summary>
    TimedOut,
}
