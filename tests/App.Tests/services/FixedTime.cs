namespace App.Tests.Services;

/// <summary>A wall clock stopped at one moment, in UTC, for file names that must be predictable.</summary>
internal sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
