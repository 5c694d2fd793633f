using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Scheduling;
using Engine.Storage;
using Engine.UI;

namespace Desktop.Scenes.BackendDemo;

/// <summary>
/// The demo's logic: turns the cube, reports touches, keys and typed text in the log and the status line,
/// plays the generated beep when the button is clicked, and on P saves the finished frame as the app's
/// photo ("SceenshotImage.jpg", quality 75) from an end-of-frame routine.
/// </summary>
internal sealed class BackendDemoBehaviour : ScriptBehaviour
{
    /// <summary>Cube turn in degrees per second.</summary>
    public const float TurnDegreesPerSecond = 20f;

    internal Transform Cube = null!;
    internal AudioSource Speaker = null!;
    internal AudioClip Beep = null!;
    internal Text Status = null!;
    internal string PhotoPath = "";
    private string _typed = "";
    private string _lastKey = "";
    private int _clicks;

    /// <summary>The button's click: one beep over whatever already sounds.</summary>
    public void PlayBeep()
    {
        _clicks++;
        Speaker.PlayOneShot(Beep);
        World.Log.Info($"BackendDemo: button played '{Beep.Name}' (clicks: {_clicks}, playing: {Speaker.IsPlaying})");
        ShowStatus();
    }

    public void SliderMoved(float value) =>
        World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"BackendDemo: slider at {value:0.00}"));

    protected override void Update()
    {
        Cube.Rotate(new Vector3(0f, TurnDegreesPerSecond * World.Time.DeltaSeconds, 0f), Space.World);
        var input = World.Input;
        int height = RenderSystem.Of(World).Screen.Height;
        bool changed = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase is not (TouchPhase.Began or TouchPhase.Ended)) continue;
            // Window pixels (origin top-left), as scripts give them.
            World.Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"BackendDemo: touch {touch.FingerId} {touch.Phase} at ({touch.Position.X:0}, {height - touch.Position.Y:0})"));
        }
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
        if (changed) ShowStatus();
    }

    private void ShowStatus() => Status.Content = $"clicks: {_clicks}   key: {_lastKey}   typed: {_typed}";

    private System.Collections.IEnumerator SavePhoto()
    {
        yield return WaitForEndOfFrame.Instance;
        var screen = RenderSystem.Of(World).Screen;
        var photo = new Texture2D(screen.Width, screen.Height, TextureFormat.RGB24, false);
        photo.ReadPixels(new Rect(0, 0, screen.Width, screen.Height), 0, 0);
        photo.Apply();
        try
        {
            AtomicFile.Write(PhotoPath, photo.EncodeToJPG(BackendDemoScene.PhotoQuality));
            World.Log.Info($"BackendDemo: saved {PhotoPath}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error($"BackendDemo: the photo could not be saved to {PhotoPath}: {e.Message}");
        }
        finally
        {
            Destroy(photo);
        }
    }
}
