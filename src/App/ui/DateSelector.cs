using App.Audio;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.UI;

/// <summary>
/// A three-wheel date picker (year, month, day). Each wheel is a column of number texts dragged with one
/// finger; on release it settles on the row nearest the centre line. The centred row is large and orange,
/// its neighbours small and grey, and a tick plays whenever a new row reaches the centre during a drag. The
/// day wheel shows only the days of the selected month. The wheels start at 2015-10-29.
/// </summary>
public sealed partial class DateSelector : ScriptBehaviour
{
    /// <summary>The template text of each wheel; it becomes the wheel's first row and is cloned for the others.</summary>
    public Text? textYear, textMonth, textDay;

    /// <summary>Distance between two rows, canvas units.</summary>
    public float space = 90f;

    /// <summary>The tick.</summary>
    public AudioClip? sound;

    [NonSerialized] public Scoll? yearScroll, monthScroll, dayScroll;

    [NonSerialized] private AudioSource? audioSource;

    /// <summary>Starts a drag on the year wheel.</summary>
    public void OnYearPress() => yearScroll?.OnTouchDown();

    public void OnMonthPress() => monthScroll?.OnTouchDown();

    public void OnDayPress() => dayScroll?.OnTouchDown();

    protected override void Awake()
    {
        if (textYear is null || textMonth is null || textDay is null) return;
        yearScroll = new Scoll(this, Scoll.Type.Year, textYear);
        monthScroll = new Scoll(this, Scoll.Type.Month, textMonth);
        dayScroll = new Scoll(this, Scoll.Type.Day, textDay);
        yearScroll.SetCurr(2015);
        monthScroll.SetCurr(10);
        dayScroll.SetCurr(29);
    }

    protected override void Update()
    {
        yearScroll?.Update();
        monthScroll?.Update();
        dayScroll?.Update();
    }

    /// <summary>Canvas units per screen pixel: the scaler's reference height over the screen's height.</summary>
    internal float DragScale()
    {
        float screenHeight = RenderSystem.Of(World).Screen.Height;
        var scaler = textYear?.Canvas?.GetComponent<CanvasScaler>() ?? FindObjectOfType<CanvasScaler>();
        float reference = scaler?.ReferenceResolution.Y ?? screenHeight;
        return screenHeight > 0 ? reference / screenHeight : 1f;
    }

    internal void Tick()
    {
        if (audioSource is null)
        {
            audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
            audioSource.PlayOnAwake = false;
            audioSource.Loop = false;
            audioSource.Clip = sound;
        }
        audioSource.Play();
    }

    internal void DayRefresh()
    {
        if (yearScroll is null || monthScroll is null || dayScroll is null) return;
        dayScroll.RefreshDays(yearScroll.GetCurr(), monthScroll.GetCurr());
    }
}
