using System.Numerics;
using Engine.Rendering;

namespace Desktop.Scenes.BackendDemo;

/// <summary>
/// Where the demo puts what. World units for the 3D part (main camera at z = -10 looking along +z); canvas
/// units for the UI, around the canvas centre (reference 1280x640, matching the height: 1.125 pixels per
/// unit in a 1280x720 window).
/// </summary>
public static class BackendDemoLayout
{
    public static readonly Color Background = new(24 / 255f, 32 / 255f, 64 / 255f);

    public static readonly Vector3 CubePosition = new(-3.5f, 1.5f, 0f);
    public const float CubeSize = 2.4f;
    public static readonly Color CubeColour = new(0.95f, 0.3f, 0.25f);

    public static readonly Vector3 QuadPosition = new(3.5f, 1.5f, 0f);
    public const float QuadSize = 3.2f;

    /// <summary>The second camera's picture: a blue ball on orange, drawn into a render texture.</summary>
    public const int PictureLayer = 8;
    public const int PictureSize = 256;
    public static readonly Vector3 PictureCentre = new(100f, 0f, 0f);
    public static readonly Color PictureBackground = new(1f, 140 / 255f, 0f);
    public static readonly Color BallColour = new(0.2f, 0.45f, 1f);

    public const string ChineseText = "再按一次返回键退出程序！";
    public const string FrenchText = "Éléphant";
    public const string GermanText = "Schildkröte";
    public static readonly Color FrenchColour = new(250 / 255f, 220 / 255f, 60 / 255f);
    public static readonly Color GermanColour = new(80 / 255f, 210 / 255f, 230 / 255f);
    public const int TitleFontSize = 40;

    public static readonly Vector2 ChinesePosition = new(0f, -95f);
    public static readonly Vector2 ChineseSize = new(1000f, 56f);
    public static readonly Vector2 FrenchPosition = new(-250f, -160f);
    public static readonly Vector2 GermanPosition = new(250f, -160f);
    public static readonly Vector2 WordSize = new(440f, 56f);

    public const string ButtonLabel = "Play sound";
    public static readonly Vector2 ButtonPosition = new(-300f, -235f);
    public static readonly Vector2 ButtonSize = new(240f, 60f);
    public static readonly Color ButtonColour = new(220 / 255f, 40 / 255f, 40 / 255f);

    public static readonly Vector2 SliderPosition = new(250f, -235f);
    public static readonly Vector2 SliderSize = new(400f, 24f);
    public const float SliderStart = 0.6f;
    public static readonly Color SliderBack = new(90 / 255f, 90 / 255f, 100 / 255f);
    public static readonly Color SliderFill = new(40 / 255f, 190 / 255f, 90 / 255f);

    public static readonly Vector2 StatusPosition = new(0f, 290f);
    public static readonly Vector2 StatusSize = new(1100f, 30f);
}
