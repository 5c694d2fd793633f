/*
 * Turns each frame's input into changes on a BackendDemoState that BackendDemoPass reads when it
 * draws. The scene's builder sets the internal fields right after adding the component, and Update
 * needs State in place before it first runs. Update handles touches, then keys, then typed text,
 * and saving a photo is handed to a coroutine. Cleanup belongs to the builder, which supplies it
 * as the OnDestroyed callback.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Desktop.Audio;
using Engine.Desktop.Rendering;
using Engine.Input;
using Engine.Scheduling;

namespace Engine.Desktop.Demo;

/// <summary>
/// The demo's logic: reports touches, keys and typed text in the log, and a touch released on the red
/// panel turns it orange and plays a generated beep. P saves the finished frame as the app's photo
/// ("SceenshotImage.jpg", quality 75) in the data folder from an end-of-frame routine.
/// </summary>
internal sealed class BackendDemoBehaviour : ScriptBehaviour
{
    internal BackendDemoState State = null!;
    internal IAudioOutput? Audio;
    internal AudioClipHandle Beep;
    internal Action? OnDestroyed;
    internal ScreenReadback Readback = null!;
    internal string PhotoPath = "";
    private string _typed = "";
    private string _lastKey = "";

    protected override void Update()
    {
        var input = World.Input;
        // Capped at the array's two slots because the pass indexes the array by this count; with
        // three touches it holds 2, yet the loop below still handles the third.
        State.TouchCount = Math.Min(input.TouchCount, State.TouchesInWindow.Length);
        int height = State.ScreenHeight();
        bool changed = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            // Flips y from bottom-up to top-down to match the layout: at height 720, a touch at y
            // 600 becomes 120, inside the red panel.
            var window = new Vector2(touch.Position.X, height - touch.Position.Y);
            if (i < State.TouchesInWindow.Length) State.TouchesInWindow[i] = window;
            if (touch.Phase is TouchPhase.Began or TouchPhase.Ended)
                World.Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"BackendDemo: touch {touch.FingerId} {touch.Phase} at ({window.X:0}, {window.Y:0})"));
            // Only the release position of finger 0 is tested, so a press that began elsewhere
            // still counts.
            if (touch.Phase == TouchPhase.Ended && touch.FingerId == 0 && Inside(BackendDemoLayout.RedPanel, window))
            {
                State.RedClicked = true;
                State.Clicks++;
                World.Log.Info($"BackendDemo: clicked the red panel (clicks: {State.Clicks})");
                PlayBeep();
                changed = true;
            }
        }
        // Walks the enum by numeric value; if several keys go down in one frame, the last one
        // stays in the status line.
        for (var key = KeyCode.Escape; key <= KeyCode.RightBracket; key++)
        {
            if (!input.GetKeyDown(key)) continue;
            _lastKey = key.ToString();
            World.Log.Info($"BackendDemo: key {key} down");
            if (key == KeyCode.P) StartCoroutine(SavePhoto());
            changed = true;
        }
        if (input.InputString.Length > 0)
        {
            _typed += input.InputString;
            World.Log.Info($"BackendDemo: typed '{input.InputString}'");
            changed = true;
        }
        // Built only on a change, so the initial hint stays until the first click, key or text.
        if (changed) State.Status = $"clicks: {State.Clicks}   key: {_lastKey}   typed: {_typed}";
    }

    private System.Collections.IEnumerator SavePhoto()
    {
        // Stays outside the try, since C# forbids yield return in a try block with a catch clause.
        yield return WaitForEndOfFrame.Instance;
        try
        {
            Readback.SaveJpeg(PhotoPath, BackendDemoScene.PhotoQuality);
            World.Log.Info($"BackendDemo: saved {PhotoPath}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"BackendDemo: the photo could not be saved to {PhotoPath}: {e.Message}");
        }
    }

    protected override void OnDestroy() => OnDestroyed?.Invoke();

    private void PlayBeep()
    {
        if (Audio is null || !Beep.IsValid) return;
        var voice = Audio.Play(Beep, 0.6f, loop: false);
        World.Log.Info($"BackendDemo: beep playing: {Audio.IsPlaying(voice)}{(Audio.IsSilent ? " (silent)" : "")}");
    }

    /// <summary>
    /// Right and bottom edges are excluded: the red panel takes x from 80 up to, but not including,
    /// 480.
    /// </summary>
    private static bool Inside(Raylib_cs.Rectangle r, Vector2 p) =>
        p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;
}
