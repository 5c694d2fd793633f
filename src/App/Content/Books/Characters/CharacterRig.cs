using System.Numerics;
using App.Ambience.Characters;
using App.Content.Sounds;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;

namespace App.Content.Books.Characters;

/// <summary>
/// Gives a generated model of the Sea World, Ancient Ages or Traffic Tools book its character:
/// <code>
/// &lt;key&gt;            CharController (AnObj = &lt;key&gt;_AN)
///   &lt;key&gt;_AN       Animator (idle, tap, dance, entrance), AnEventController, OutlineController, [LinkManager]
///     Body         the coloured mesh; under it the emitters' and the one-shot's templates, the tap props, [ribbon joints]
///     Props        the entrance's props: landing ring and fireworks
///     Sounds       Sound0 (entrance), Sound1 (tap)
///     FXCopies     where effect copies go, so they stay put while the body moves on
///     [Ribbon, RibbonSparkle]  the ribbon templates
///     [Companion]  a small background character walking on the sheet
/// </code>
/// </summary>
public static class CharacterRig
{
    public const int EntranceSound = 0;
    public const int TapSound = 1;
    public const int TrailEmitter = 1;
    public const int StreamEmitter = 2;
    public const int DustEmitter = 3;

    public static CharController Attach(World world, GameObject root, GameObject animated, GameObject body, string key, Vector3 boundsMin, Vector3 boundsMax, CharacterRecipe recipe)
    {
        var basePosition = body.Transform.LocalPosition;
        var size = new CharacterClips.Size((boundsMax.X - boundsMin.X) / 2f, boundsMax.Y, (boundsMax.Z - boundsMin.Z) / 2f);
        var animator = animated.GetComponent<Animator>() ?? animated.AddComponent<Animator>();
        animator.Controller = CharacterClips.Controller(key, basePosition, size, recipe);

        var events = animated.AddComponent<AnEventController>();
        var copies = EffectKit.Node(world, animated.Transform, "FXCopies");
        events.FXCopyGrp = copies.Transform;
        // A trail every eighth frame and a tap's stream every fourth read as a stream, not a smear.
        events.CreateSpeed1 = 8;
        events.CreateSpeed2 = 4;
        // Dust: a ring at each footfall of a walk, not a cloud.
        events.CreateSpeed3 = 12;
        Emitters(world, body.Transform, size, recipe, events);
        events.OnePlayFXGrp.Add(EffectTemplates.Sparkles(world, body.Transform, "TapSparkles", new Vector3(0f, size.Height * 0.6f, -size.HalfDepth)));
        events.PropsGrp = PropTemplates.Entrance(world, animated.Transform, size);
        events.An1PropsGrp = PropTemplates.Tap(world, body.Transform, size, recipe.Sirens);
        events.AudioSourceGrp.Add(Sound(world, animated.Transform, "Sound0", recipe.EntranceSound));
        events.AudioSourceGrp.Add(Sound(world, animated.Transform, "Sound1", recipe.TapSound));

        animated.AddComponent<OutlineController>();
        if (recipe.Ribbons) Ribbons(world, animated, body.Transform, size);
        if (recipe.Companion) CompanionTemplates.Add(world, animated.Transform, key, size);

        var character = root.AddComponent<CharController>();
        character.AnObj = animated;
        return character;
    }

    private static void Emitters(World world, Transform body, CharacterClips.Size s, CharacterRecipe recipe, AnEventController events)
    {
        float w = s.HalfWidth, h = s.Height;
        if (recipe.Underwater)
        {
            events.AnFX1Grp.Add(EffectTemplates.Bubbles(world, body, "TrailBubbles0", new Vector3(-w * 0.7f, h * 0.5f, 0f), 1));
            events.AnFX1Grp.Add(EffectTemplates.Bubbles(world, body, "TrailBubbles1", new Vector3(w * 0.1f, h * 0.85f, 0f), 2));
        }
        else if (!recipe.Lands)
        {
            events.AnFX1Grp.Add(EffectTemplates.Smoke(world, body, "TrailSmoke", new Vector3(-w * 0.85f, h * 0.25f, 0f), new Vector3(-14f, 0f, 0f)));
        }
        switch (recipe.Stream)
        {
            case TapStream.Bubbles:
                events.AnFX2Grp.Add(EffectTemplates.Bubbles(world, body, "TapBubbles", new Vector3(w * 0.6f, h * 0.6f, 0f), 3));
                break;
            case TapStream.WaterSpout:
                events.AnFX2Grp.Add(EffectTemplates.Spray(world, body, "SpoutLeft", new Vector3(0f, h, 0f), new Vector3(-14f, 4f, -3f)));
                events.AnFX2Grp.Add(EffectTemplates.Spray(world, body, "SpoutRight", new Vector3(0f, h, 0f), new Vector3(14f, 4f, -3f)));
                break;
            case TapStream.WaterJet:
                events.AnFX2Grp.Add(EffectTemplates.Spray(world, body, "WaterJet", new Vector3(w * 0.5f, h * 0.95f, 0f), new Vector3(46f, -h * 0.6f, -4f)));
                break;
            case TapStream.Smoke:
                events.AnFX2Grp.Add(EffectTemplates.Smoke(world, body, "TapSmoke", new Vector3(w * 0.25f, h * 0.95f, 0f), new Vector3(-10f, 8f, 0f)));
                break;
        }
        events.AnFX3Grp.Add(EffectTemplates.Dust(world, body, "Dust", Vector3.Zero));
    }

    private static AudioSource Sound(World world, Transform parent, string name, string sound)
    {
        var go = EffectKit.Node(world, parent.Transform, name);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var entry = SoundCatalog.Find(sound)!;
        source.Clip = world.Resources.Load<AudioClip>(entry.ResourcePath);
        return source;
    }

    /// <summary>Two ribbons streaming back from the body (every model faces +x), with a sparkle at each start.</summary>
    private static void Ribbons(World world, GameObject animated, Transform body, CharacterClips.Size s)
    {
        var links = animated.AddComponent<LinkManager>();
        links.EmObj = RibbonTemplates.Ribbon(world, animated.Transform, s.HalfWidth * 1.6f, 9f);
        links.CHStar = EffectTemplates.Sparkles(world, animated.Transform, "RibbonSparkle", new Vector3(0f, s.Height, 0f));
        Vector3[] joints = [new(-s.HalfWidth * 0.55f, s.Height * 0.8f, 0f), new(-s.HalfWidth * 0.45f, s.Height * 0.3f, 0f)];
        for (int i = 0; i < joints.Length; i++)
        {
            var joint = EffectKit.Node(world, body, "RibbonJoint" + i, joints[i]);
            // The ribbon runs along its joint's x, so the joint turns half round to stream it backwards.
            joint.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            EffectKit.Node(world, joint.Transform, "JointMark" + i).AddComponent<JointLable>();
        }
    }
}
