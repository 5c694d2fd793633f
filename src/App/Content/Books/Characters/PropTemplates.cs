using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace App.Content.Books.Characters;

/// <summary>
/// The two prop groups of a character: the entrance's (a glowing ring spreading where the model lands, and the
/// firework launcher behind it) and the tap's (a halo of stars circling over the model, and for the emergency
/// vehicles a flashing light bar). Both start hidden; the clip events show and hide them.
/// </summary>
internal static class PropTemplates
{
    public const string EntranceClip = "PropsAnStart";
    public const string TapClip = "PropsAn1";
    public static readonly Color RingGold = new(1f, 0.86f, 0.35f, 0.45f);

    public static GameObject Entrance(World world, Transform parent, CharacterClips.Size s)
    {
        var props = EffectKit.Node(world, parent, "Props");
        props.SetActive(false);
        var ring = EffectKit.Solid(world, props.Transform, "Ring", Shapes3D.Sphere(1f, 24, 6), EffectKit.Glow(RingGold), Vector3.Zero, Vector3.Zero);
        _ = ring;
        var wide = new Vector3(s.HalfWidth * 0.95f, 0.3f, s.HalfDepth + 8f);
        var clip = new AnimationClip(EntranceClip) { WrapMode = WrapMode.Once };
        clip.SetLocalScale("Ring", (0f, Vector3.Zero), (0.9f, Vector3.Zero), (1.3f, wide), (1.9f, wide * 1.15f), (2.3f, Vector3.Zero));
        clip.SetLocalEulerAngles("Ring", (0f, Vector3.Zero), (2.3f, new Vector3(0f, 90f, 0f)));
        var animation = props.AddComponent<Animation>();
        animation.AddClip(clip, clip.Name);
        animation.PlayAutomatically = false;
        // Behind the model and as wide as the sheet: the rockets rise up to about twice its height.
        FireworkTemplates.Build(world, props.Transform, new Vector3(0f, 0f, s.HalfDepth + 12f), MathF.Max(60f, s.Height * 1.3f));
        return props;
    }

    public static GameObject Tap(World world, Transform parent, CharacterClips.Size s, bool sirens)
    {
        var props = EffectKit.Node(world, parent, "Props1");
        props.SetActive(false);
        var clip = new AnimationClip(TapClip) { WrapMode = WrapMode.Loop };
        var halo = EffectKit.Node(world, props.Transform, "Halo", new Vector3(0f, s.Height + 8f, 0f));
        var star = Shapes3D.Star(1f, 0.4f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * 2f * MathF.PI / 5f;
            var at = new Vector3(MathF.Cos(a) * 16f, 0f, MathF.Sin(a) * 10f);
            EffectKit.Solid(world, halo.Transform, "Star" + i, star, EffectKit.Glow(EffectTemplates.Party[(i * 2) % EffectTemplates.Party.Length]), at, new Vector3(3.5f));
        }
        clip.SetLocalEulerAngles("Halo", (0f, Vector3.Zero), (1f, new Vector3(0f, 360f, 0f)));
        if (sirens)
        {
            var bar = EffectKit.Node(world, props.Transform, "Siren", new Vector3(s.HalfWidth * 0.35f, s.Height + 1.5f, 0f));
            var bulb = Shapes3D.Sphere(1f, 10, 6);
            EffectKit.Solid(world, bar.Transform, "Red", bulb, EffectKit.Glow(new Color(1f, 0.15f, 0.15f, 0.95f)), new Vector3(-4f, 0f, 0f), new Vector3(3.2f));
            EffectKit.Solid(world, bar.Transform, "Blue", bulb, EffectKit.Glow(new Color(0.2f, 0.45f, 1f, 0.95f)), new Vector3(4f, 0f, 0f), new Vector3(3.2f));
            clip.SetActive("Siren/Red", (0f, true), (0.25f, false), (0.5f, true), (0.75f, false));
            clip.SetActive("Siren/Blue", (0f, false), (0.25f, true), (0.5f, false), (0.75f, true));
        }
        clip.Length = 1f;
        var animation = props.AddComponent<Animation>();
        animation.AddClip(clip, clip.Name);
        animation.PlayAutomatically = false;
        return props;
    }
}
