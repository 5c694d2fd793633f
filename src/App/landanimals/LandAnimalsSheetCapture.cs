using Engine.Core;
using Engine.Rendering;
using Tracking.Feeds;
using Tracking.Targets;

namespace App.LandAnimals;

/// <summary>
/// Takes the found sheet's flat picture once the scene controller's capture check has passed and hands it
/// over with <see cref="LandAnimalsSceneManager.SetAnimalsTexture"/>. The picture comes from the world's
/// <see cref="SheetCaptures"/> (the desk's colouring, or the camera frame rectified with the sheet's corners);
/// one texture is kept and refilled by every capture, so re-captures repaint the animal in place.
/// </summary>
public class LandAnimalsSheetCapture : ScriptBehaviour
{
    /// <summary>Size of the sheet's picture, 1.4 pixels per millimetre of the A4 sheet.</summary>
    public const int Width = 416, Height = 294;

    public LandAnimalsSceneManager? Scene;

    /// <summary>Scene data: the scene's image targets, searched for the current key.</summary>
    public List<LandAnimalsTarget> Targets = new();

    private Texture2D? _picture;

    /// <summary>The kept picture (null before the first capture).</summary>
    public Texture2D? Picture => _picture;

    protected override void OnEnable()
    {
        if (Scene is not null) Scene.CheckPassed += Capture;
    }

    protected override void OnDisable()
    {
        if (Scene is not null) Scene.CheckPassed -= Capture;
    }

    protected override void OnDestroy()
    {
        if (_picture is not null) Destroy(_picture);
    }

    /// <summary>Captures the current sheet and delivers it; without a picture the animal still comes, in its own colours.</summary>
    public void Capture()
    {
        if (Scene is not { IsAlive: true } scene) return;
        var target = TargetOf(scene.TrackName);
        var captures = World.GetSystem<SheetCaptures>();
        _picture ??= new Texture2D(Width, Height, TextureFormat.RGBA32, mipChain: false) { Name = "Land animal sheet" };
        bool taken = target is not null && captures is not null && captures.TryCapture(target, _picture);
        if (!taken) World.Log.Warning($"No picture of the sheet '{scene.TrackName}' could be taken; the animal keeps its own colours.");
        scene.SetAnimalsTexture(taken ? _picture : null);
    }

    private ImageTargetController? TargetOf(string key)
    {
        foreach (var t in Targets)
            if (t.IsAlive && t.Key == key) return t.Controller;
        return null;
    }
}
