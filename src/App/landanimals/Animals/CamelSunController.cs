using Engine.Core;
using Engine.Rendering;

namespace App.LandAnimals.Animals;

/// <summary>
/// The camel's day: the sun swings from dawn (-90 degrees) to dusk (90) with the day's ticks, its glow
/// brightest at noon; the moon fades out in the morning and in again at dusk; the light brightens and the
/// shadow sharpens through the morning and the reverse in the afternoon.
/// </summary>
public class CamelSunController : ScriptBehaviour
{
    public const string TintProperty = "_TintColor";

    /// <summary>Shadow blur at dawn and dusk.</summary>
    public const int SoftBlur = 26;

    /// <summary>Shadow blur through the middle of the day.</summary>
    public const int SharpBlur = 6;

    /// <summary>The camel's light at its brightest (<see cref="lightIntensity"/>'s scale; the light itself then shines at 1).</summary>
    public const float FullLight = 0.1f;

    public CamelManager? CM;

    /// <summary>0 and 1 face the camera; 1 and up carry the sun's tint; 2 turns forward, 3 backward.</summary>
    public List<GameObject?> sunGrp = new();

    /// <summary>The moon.</summary>
    public GameObject? month;

    /// <summary>Carries the projector shadow whose blur the day sets.</summary>
    public GameObject? CamelProjector;

    public GameObject? CamelMainLight;

    public GameObject? ARCam;

    public bool sunPlay;

    /// <summary>The sun's angle in degrees: -90 at dawn, 90 at dusk.</summary>
    public float tim;

    /// <summary>The shadow's blur before it is cut to a whole count.</summary>
    public float PJ_bt;

    public float lightIntensity = 0.1f;

    public float sunPlaneAlpha;

    public Color sunCol = Color.Black;

    public Color monthCol = Color.Black;

    /// <summary>Afternoon frames counted up to 10; the moon fades only above 6, and this is never reset.</summary>
    public int isMonthShow;

    private ProjectorShadow? _projector;
    private Light? _light;

    public void StartSunPlay()
    {
        CM = CamelManager.GetInstance();
        ARCam = Camera.GetMain(World)?.GameObject;
        _projector = CamelProjector is { IsAlive: true } p ? p.GetComponent<ProjectorShadow>() : null;
        _light = CamelMainLight is { IsAlive: true } l ? l.GetComponent<Light>() : null;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -90f);
        sunPlay = true;
        PJ_bt = SoftBlur;
        lightIntensity = 0f;
        sunPlaneAlpha = 0f;
        sunCol = Tint(Sun(1));
        monthCol = Tint(month);
    }

    public void StopSunPlay()
    {
        sunPlaneAlpha = 0f;
        PJ_bt = SharpBlur;
        lightIntensity = 0f;
        if (_projector is { IsAlive: true } shadow) shadow.BlurIterations = SharpBlur;
        if (_light is { IsAlive: true } light) light.Intensity = 0f;
        Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        SetSunColor(WithAlpha(sunCol, 0f));
        sunPlay = false;
    }

    /// <summary>Puts <paramref name="colour"/> on the tint of every sun piece from element 1 on.</summary>
    public void SetSunColor(Color colour)
    {
        for (int i = 1; i < sunGrp.Count; i++) SetTint(sunGrp[i], colour);
    }

    protected override void Update()
    {
        if (!sunPlay) return;
        if (ARCam is { IsAlive: true } cam)
        {
            Face(Sun(0), cam.Transform);
            Face(Sun(1), cam.Transform);
            Face(month, cam.Transform);
        }
        tim = 90f - (CM is { IsAlive: true } cm ? cm.getTime() : 0f);
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, tim);
        if (tim <= 0f) Morning();
        else Afternoon();
        SetSunColor(WithAlpha(sunCol, sunPlaneAlpha));
        if (Sun(2) is { } forward) forward.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 4f * tim);
        if (Sun(3) is { } backward) backward.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -4f * tim);
    }

    private void Morning()
    {
        if (tim < -45f)
        {
            PJ_bt = (tim + 90f) * (-20f / 45f) + SoftBlur;
            lightIntensity = (tim + 90f) * FullLight / 45f;
            ApplyShadowAndLight();
            if (isMonthShow > 6) SetTint(month, WithAlpha(monthCol, (tim + 45f) / -45f));
        }
        sunPlaneAlpha = (tim + 90f) / 270f;
    }

    private void Afternoon()
    {
        if (isMonthShow <= 9) isMonthShow++;
        if (tim > 45f)
        {
            PJ_bt = (tim - 45f) * 20f / 45f + SharpBlur;
            lightIntensity = (90f - tim) * FullLight / 45f;
            ApplyShadowAndLight();
            if (isMonthShow > 6) SetTint(month, WithAlpha(monthCol, (tim - 45f) / 45f));
        }
        sunPlaneAlpha = (90f - tim) / 270f;
    }

    private void ApplyShadowAndLight()
    {
        if (_projector is { IsAlive: true } shadow) shadow.BlurIterations = (int)PJ_bt;
        // The day's light runs 0..FullLight; the light shines that share of a full light, so noon is the scenes' usual light.
        if (_light is { IsAlive: true } light) light.Intensity = lightIntensity / FullLight;
    }

    private GameObject? Sun(int i) => i < sunGrp.Count && sunGrp[i] is { IsAlive: true } s ? s : null;

    private static void Face(GameObject? piece, Transform camera)
    {
        if (piece is { IsAlive: true }) piece.Transform.LookAt(camera);
    }

    private static Color Tint(GameObject? piece) =>
        piece is { IsAlive: true } && piece.GetComponent<Renderer>()?.Material is { } m ? m.GetColor(TintProperty) : Color.Black;

    private static void SetTint(GameObject? piece, Color colour)
    {
        if (piece is { IsAlive: true } && piece.GetComponent<Renderer>()?.Material is { } m) m.SetColor(TintProperty, colour);
    }

    private static Color WithAlpha(Color c, float a) => new(c.R, c.G, c.B, a);
}
