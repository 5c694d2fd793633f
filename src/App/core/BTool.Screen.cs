using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Core;

public partial class BTool
{
    private static readonly Vector3[] s_sideViewportPoints =
    {
        new(0f, 0.5f, 0f), new(0.5f, 1f, 0f), new(1f, 0.5f, 0f), new(0.5f, 0f, 0f),
    };

    /// <summary>World points of the main camera's left, top, right and bottom edge middles (viewport depth 0);
    /// [2].x is the half-width and [1].y the half-height of the visible area. Zeros (logged) without a main camera.</summary>
    public static Vector3[] ScreenWorldSides => SidesThrough(MainCamera(), "main camera");

    /// <summary>The same four points through <see cref="UICamera"/>.</summary>
    public static Vector3[] ScreenUISides => SidesThrough(UICamera, "UI camera");

    /// <summary>
    /// Fades the main camera to black, then loads <paramref name="levelName"/> (or "Loading" with
    /// <paramref name="useSyn"/>, which then loads the target). Without a main camera only the target is recorded.
    /// </summary>
    public static void FadeLoadLevel(string levelName, bool useSyn) => FadeLoadLevel(levelName, -1f, useSyn);

    /// <param name="levelName">The scene to end up in.</param>
    /// <param name="fadeTime">Seconds of the fade; -1 keeps the fade's current time.</param>
    /// <param name="useSyn">Go through "Loading", which then loads <paramref name="levelName"/>.</param>
    public static void FadeLoadLevel(string levelName, float fadeTime, bool useSyn)
    {
        targetLevelName = levelName;
        BTool.useSyn = useSyn;
        var camera = MainCamera();
        if (camera is null) return;
        var fade = camera.GameObject.GetOrAddComponent<CameraFade>();
        fade.FadeEndEvent = LoadLevelDo;
        if (fadeTime != -1f) fade.fadeInTime = fadeTime;
        fade.canFadeOut = true;
        fade.Enabled = true;
    }

    /// <summary>A screen-space overlay canvas "CanvasCustom" scaled to match the reference height, with a raycaster.</summary>
    public static Canvas CreateCanvas(float resolutionX, float resolutionY)
    {
        var go = new GameObject("CanvasCustom");
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(resolutionX, resolutionY);
        scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = 1f;
        go.AddComponent<GraphicRaycaster>();
        // The engine's event system is a service of the world rather than a scene object.
        EventSystem.EnsureExists(go.World);
        return canvas;
    }

    private static void LoadLevelDo()
    {
        var world = World.Current;
        if (world is null) return;
        world.Scenes.Load(useSyn ? LoadingSceneName : targetLevelName ?? "");
    }

    private static Camera? MainCamera() => World.Current is { } world ? Camera.GetMain(world) : null;

    private static Vector3[] SidesThrough(Camera? camera, string which)
    {
        var sides = new Vector3[4];
        if (camera is null)
        {
            World.Current?.Log.Once(Engine.Diagnostics.LogLevel.Error, "BTool.sides:" + which, $"BTool: no {which}; the screen sides read as zero.");
            return sides;
        }
        for (int i = 0; i < 4; i++) sides[i] = camera.ViewportToWorldPoint(s_sideViewportPoints[i]);
        return sides;
    }
}
