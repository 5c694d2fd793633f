/*
 * Holds the fixed geometry, texts and colours that the demo's scene builder, pass and behaviour
 * share. The pass draws RedPanel and the behaviour hit-tests the same rectangle, so moving it here
 * keeps both in step. Positions are absolute and do not follow a resized window.
 */
using Raylib_cs;

namespace Engine.Desktop.Demo;

/// <summary>Where the demo scene draws what, in window pixels (origin top-left), and in which colours.</summary>
public static class BackendDemoLayout
{
    public static readonly Color Background = new(24, 32, 64, 255);

    public static readonly Rectangle RedPanel = new(80, 100, 400, 260);
    public static readonly Color Red = new(220, 40, 40, 255);

    /// <summary>The red panel's colour after it was clicked.</summary>
    public static readonly Color Orange = new(255, 170, 0, 255);

    /// <summary>
    /// Ends at x 1200 (800 + 400), level with the text boxes' right edge.
    /// </summary>
    public static readonly Rectangle GreenPanel = new(800, 100, 400, 260);
    public static readonly Color Green = new(40, 190, 90, 255);

    /// <summary>
    /// The builder requires this text from the fonts before drawing, as it does the other two.
    /// </summary>
    public const string ChineseText = "再按一次返回键退出程序！";
    public static readonly Rectangle ChineseBox = new(80, 400, 1120, 64);
    public static readonly Color ChineseColour = new(255, 255, 255, 255);

    public const string FrenchText = "Éléphant";
    public static readonly Rectangle FrenchBox = new(80, 500, 520, 64);
    public static readonly Color FrenchColour = new(250, 220, 60, 255);

    public const string GermanText = "Schildkröte";
    public static readonly Rectangle GermanBox = new(680, 500, 520, 64);
    public static readonly Color GermanColour = new(80, 210, 230, 255);

    public const float TitleSize = 48f;

    public static readonly Rectangle StatusBox = new(80, 620, 1120, 40);
    public const float StatusSize = 24f;
}
