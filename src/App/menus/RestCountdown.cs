using Engine.Storage;

namespace App.Menus;

/// <summary>
/// Counts play time against the rest interval a parent chose ("IsRest", "DateTimeAdd"), from the moment it
/// was set ("DateTime") and from each rest after that. The count is kept in the store, so closing and opening
/// the app the same day goes on counting; a new day, or a newly set interval, starts again from nothing.
/// Time is what the caller hands in (the world's frame time), so a test drives it by hand.
/// </summary>
public sealed class RestCountdown
{
    public const string PlayedKey = "RestPlayed";
    public const string CountDayKey = "RestCountDay";
    public const string CountFromKey = "RestCountFrom";

    /// <summary>How often the count is written while playing: at most this much play is lost when the app dies.</summary>
    public const float SaveEverySeconds = 10f;

    private readonly KeyValueStore _store;
    private string? _from;
    private DateTime _day;
    // Double: a float summing 1/60 s frames drifts by seconds over an hour.
    private double _played, _saved;

    public RestCountdown(KeyValueStore store) => _store = store;

    /// <summary>The chosen interval in seconds; 0 while no reminder is set.</summary>
    public int IntervalSeconds { get; private set; }

    /// <summary>Play counted since the interval was set or the last rest, seconds.</summary>
    public double PlayedSeconds => _played;

    /// <summary>Counts <paramref name="deltaSeconds"/> of play; true once each time a whole interval has been played.</summary>
    public bool Advance(float deltaSeconds, DateTime localNow)
    {
        if (!Sync(localNow)) return false;
        _played += Math.Max(0f, deltaSeconds);
        if (_played >= IntervalSeconds)
        {
            _played = 0.0;
            Save();
            return true;
        }
        if (_played - _saved >= SaveEverySeconds) Save();
        return false;
    }

    /// <summary>Writes the count now (the app is closing).</summary>
    public void Save()
    {
        if (_from is null) return;
        _store.SetFloat(PlayedKey, (float)_played);
        _saved = _played;
    }

    // Reads the parent's choice; a changed choice or a new day restarts the count. False: no reminder set.
    private bool Sync(DateTime localNow)
    {
        int interval = _store.GetInt(ParentsCenterManager.SAVE_ISREST) == 0 ? 0 : _store.GetInt(ParentsCenterManager.SAVE_DATETIMEADD);
        IntervalSeconds = Math.Max(0, interval);
        if (IntervalSeconds == 0)
        {
            _from = null;
            return false;
        }
        string from = _store.GetString(ParentsCenterManager.SAVE_DATETIME);
        if (_from is not null && _day == localNow.Date && string.Equals(from, _from, StringComparison.Ordinal)) return true;
        _from = from;
        _day = localNow.Date;
        string day = _day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        bool sameCount = _store.GetString(CountFromKey) == from && _store.GetString(CountDayKey) == day;
        _played = sameCount ? _store.GetFloat(PlayedKey) : 0.0;
        _store.SetString(CountFromKey, from);
        _store.SetString(CountDayKey, day);
        Save();
        return true;
    }
}
