/*
 * Builds the keyframed clips of one character and binds them to an animator controller whose
 * integer parameter selects the clip. Controller is the one entry point: it calls Idle, Tap, Dance
 * and Enter, which turn the recipe and the model's size into key lists, and each hands its list to
 * Keys to be written as curves. The clips name their event handlers by method, so the components
 * that own those methods have to sit on the animated object, where CharacterRig adds them. No
 * state is kept between calls, so a changed recipe or size needs a new controller.
 */
using System.Numerics;
using App.Ambience.Characters;
using Engine.Animation;

namespace App.Content.Books.Characters;

/// <summary>
/// The clips and the controller of a character model: an idle loop (0), the tap reaction (1), a little dance
/// (2) and the entrance (3), all moving the model's "Body" about its base centre. Their events play the
/// sounds, props and effects of <see cref="AnEventController"/>; the entrance ends by hiding its props, which
/// hands back to the idle, and the other two end by setting the idle themselves.
/// </summary>
public static class CharacterClips
{
    /// <summary>
    /// The curves address the mesh node by this name, so the node under the animated object has to
    /// carry it.
    /// </summary>
    public const string Body = "Body";
    public const float BlendSeconds = 0.15f;
    /// <summary>
    /// When the entrance's closing event fires, counted from the start of the clip and not from the
    /// arrival: a PopUp that arrives at 0.8 s has 2.6 s left for its wiggle.
    /// </summary>
    public const float EntranceSeconds = 3.4f;

    /// <summary>The model's size in its own units: half its width, its height, half its depth.</summary>
    public readonly record struct Size(float HalfWidth, float Height, float HalfDepth);

    /// <summary>
    /// The vector p is the body's resting local position, which Keys adds to each offset. State and
    /// parameter names start with the key, so they differ from one model to the next.
    /// </summary>
    public static AnimatorController Controller(string key, Vector3 p, Size size, CharacterRecipe recipe)
    {
        var controller = new AnimatorController(key);
        string parameter = key + AnEventController.ParameterSuffix;
        var idle = controller.AddState(key + AnEventController.IdleSuffix, Idle(key, p, recipe));
        var tap = controller.AddState(key + "Tap", Tap(key, p, size, recipe));
        var dance = controller.AddState(key + "Dance", Dance(key, p, size));
        var enter = controller.AddState(key + "Enter", Enter(key, p, size, recipe));
        controller.AddParameter(parameter, AnimatorParameterType.Int);
        // These numbers are the contract with whatever sets the parameter: 0 to 3 pick the clip,
        // and one blend time serves the whole mapping. Renumbering a state here without changing
        // the setters would play the wrong clip.
        controller.MapIntegerToStates(parameter, BlendSeconds, (0, idle), (1, tap), (2, dance), (3, enter));
        controller.DefaultState = idle;
        return controller;
    }

    private static AnimationClip Idle(string key, Vector3 p, CharacterRecipe recipe)
    {
        var clip = new AnimationClip(key + AnEventController.IdleSuffix) { WrapMode = WrapMode.Loop };
        // Underwater covers PopUp and both swimming entrances, so the idle follows from how the
        // model arrived. Landing, driving and sailing models take the other branch. Both loops end
        // on the pose they start from, so the wrap shows no jump.
        if (recipe.Underwater || recipe.Entrance is Entrance.FlyIn or Entrance.Rise)
        {
            // Floating: a slow bob and sway.
            Keys(clip, p, (0f, V(0, 0, 0), V(0, 0, 0), 1f), (1f, V(0, 2f, 0), V(0, 0, 2f), 1f), (2f, V(0, 0, 0), V(0, 0, 0), 1f));
        }
        else
        {
            // Standing: breathing, or an engine ticking over.
            Keys(clip, p, (0f, V(0, 0, 0), V(0, 0, 0), 1f), (0.9f, V(0, 0.6f, 0), V(0, 0, 0.8f), 1.015f), (1.8f, V(0, 0, 0), V(0, 0, 0), 1f));
        }
        return clip;
    }

    /// <summary>
    /// Each case gives the motion up to its own arrive time and ends it at zero offset, no tilt and
    /// full scale, the pose from which the shared wiggle below takes over. The arrive time also
    /// places the one-shot effect and, except for Stomp, the end of the emitter, so a new case has
    /// to set both variables.
    /// </summary>
    private static AnimationClip Enter(string key, Vector3 p, Size s, CharacterRecipe recipe)
    {
        var clip = new AnimationClip(key + "Enter") { WrapMode = WrapMode.Once };
        float w = s.HalfWidth, h = s.Height;
        float arrive;
        (float, Vector3, Vector3, float)[] motion;
        switch (recipe.Entrance)
        {
            case Entrance.PopUp:
                arrive = 0.8f;
                // Starts 0.7 of its height below the base at 0.3 scale and overshoots to 0.45 of
                // its height above. A model 40 high goes from -28 to +18, dips to -2 and settles
                // at 0.
                motion = [(0f, V(0, -h * 0.7f, 0), V(0, 0, 0), 0.3f), (0.35f, V(0, h * 0.45f, 0), V(0, 0, 6), 1.05f),
                    (0.6f, V(0, -2, 0), V(0, 0, -3), 0.95f), (arrive, V(0, 0, 0), V(0, 0, 0), 1f)];
                break;
            case Entrance.SwimIn:
                arrive = 1.5f;
                // Sideways distances are multiples of the half width, so large and small models
                // start equally far out in proportion: with a half width of 20 the swim begins 64
                // units to the left.
                motion = [(0f, V(-w * 3.2f, 6, 0), V(0, 0, 6), 1f), (0.4f, V(-w * 2.2f, -3, 0), V(0, 0, -6), 1f),
                    (0.8f, V(-w * 1.2f, 5, 0), V(0, 0, 6), 1f), (1.2f, V(-w * 0.3f, -2, 0), V(0, 0, -4), 1f), (arrive, V(0, 0, 0), V(0, 0, 0), 1f)];
                break;
            case Entrance.SwimFromFront:
                arrive = 1.5f;
                // The front of the sheet is towards negative z. Unlike the entrances from the
                // left, this path uses fixed distances, so it does not grow with the model.
                motion = [(0f, V(8, 5, -110), V(0, 20, 0), 0.7f), (0.5f, V(-8, -2, -70), V(0, -20, 0), 0.8f),
                    (1f, V(6, 3, -30), V(0, 15, 0), 0.9f), (arrive, V(0, 0, 0), V(0, 0, 0), 1f)];
                break;
            case Entrance.Stomp:
                arrive = 1f;
                // The fall from 2.5 heights ends at 0.45 s, and the key at 0.55 s squashes the
                // model on the spot. A small bounce follows and lands at 0.78 s. The dust events
                // below are timed to these two landings, so move them together.
                motion = [(0f, V(0, h * 2.5f, 0), V(0, 0, 0), 1f), (0.45f, V(0, 0, 0), V(0, 0, 0), 1f), (0.55f, V(0, 0, 0), V(0, 0, 0), 0.9f),
                    (0.65f, V(0, 5, 0), V(0, 0, 3), 1.02f), (0.78f, V(0, 0, 0), V(0, 0, 0), 0.95f), (arrive, V(0, 0, 0), V(0, 0, 0), 1f)];
                break;
            case Entrance.StompFromFront:
                arrive = 1.6f;
                // A footfall is a key with y at 0, which comes every 0.4 s, with a lifted step
                // between; the tilt changes sign at each key to give the waddle.
                motion = [(0f, V(0, 0, -100), V(0, 0, 5), 1f), (0.2f, V(0, 4, -85), V(0, 0, -5), 1f), (0.4f, V(0, 0, -70), V(0, 0, 5), 1f),
                    (0.6f, V(0, 4, -55), V(0, 0, -5), 1f), (0.8f, V(0, 0, -40), V(0, 0, 5), 1f), (1f, V(0, 4, -25), V(0, 0, -5), 1f),
                    (1.2f, V(0, 0, -10), V(0, 0, 5), 1f), (1.4f, V(0, 3, -2), V(0, 0, -3), 1f), (arrive, V(0, 0, 0), V(0, 0, 0), 1f)];
                break;
            case Entrance.DriveIn:
            case Entrance.SailIn:
                arrive = 1.3f;
                // Peak tilt in degrees: the two entrances share one path, and only the strength of
                // the rocking tells a ship from a car.
                float rock = recipe.Entrance == Entrance.SailIn ? 5f : 2f;
                motion = [(0f, V(-w * 3.2f, 0, 0), V(0, 0, rock), 1f), (0.3f, V(-w * 2.3f, 1, 0), V(0, 0, -rock), 1f),
                    (0.6f, V(-w * 1.3f, 0, 0), V(0, 0, rock), 1f), (0.9f, V(-w * 0.35f, 1, 0), V(0, 0, -rock), 1f),
                    (1.1f, V(w * 0.05f, 0, 0), V(0, 0, -4), 1f), (arrive, V(0, 0, 0), V(0, 0, 0), 1f)];
                break;
            case Entrance.DriveFromFront:
                arrive = 1.3f;
                motion = [(0f, V(0, 0, -110), V(0, 0, 1), 0.8f), (0.4f, V(0, 1, -70), V(0, 0, -1), 0.87f), (0.8f, V(0, 0, -30), V(0, 0, 1), 0.94f),
                    (1.1f, V(0, 1, 3), V(-2, 0, 0), 1f), (arrive, V(0, 0, 0), V(0, 0, 0), 1f)];
                break;
            case Entrance.FlyIn:
                arrive = 1.5f;
                motion = [(0f, V(-w * 3f, h * 2.2f, 20), V(0, 0, -25), 0.6f), (0.5f, V(-w * 1.6f, h * 1.2f, 10), V(0, 0, -15), 0.8f),
                    (1f, V(-w * 0.4f, h * 0.3f, 0), V(0, 0, -5), 0.95f), (1.25f, V(0, 4, 0), V(0, 0, 6), 1f), (arrive, V(0, 0, 0), V(0, 0, 0), 1f)];
                break;
            // Rise is the one entrance without a case of its own, so it lands here, and so would a
            // newly added value.
            default:
                arrive = 1.7f;
                motion = [(0f, V(0, -h * 1.5f, 0), V(0, 0, 0), 0.5f), (0.6f, V(0, -h * 0.6f, 0), V(0, 0, 6), 0.8f),
                    (1.2f, V(0, 4, 0), V(0, 0, -5), 1f), (arrive, V(0, 0, 0), V(0, 0, 0), 1f)];
                break;
        }
        // A happy wiggle after arriving, while the fireworks go up, then the idle.
        Keys(clip, p, [.. motion, (arrive + 0.25f, V(0, 0, 0), V(0, 0, 7), 1f), (arrive + 0.5f, V(0, 3, 0), V(0, 0, -7), 1.03f),
            (arrive + 0.75f, V(0, 0, 0), V(0, 0, 0), 1f), (arrive + 1.4f, V(0, 0, 0), V(0, -12, 0), 1f),
            (arrive + 1.8f, V(0, 2, 0), V(0, 12, 0), 1.02f), (EntranceSeconds, V(0, 0, 0), V(0, 0, 0), 1f)]);

        clip.AddEvent(0f, nameof(AnEventController.PropsShow));
        float soundAt = recipe.Lands ? 0.4f : 0f;
        clip.AddEvent(soundAt, nameof(AnEventController.AnAudioSourcePlay), CharacterRig.EntranceSound);
        if (recipe.Lands)
        {
            // The Stomp dust starts at its landing key. For the walk, 0.4 s is the second
            // footfall, the same moment as the sound.
            float firstStep = recipe.Entrance == Entrance.Stomp ? 0.45f : 0.4f;
            clip.AddEvent(firstStep, nameof(AnEventController.AnFXPlay), CharacterRig.DustEmitter);
            // Stomp stops its dust just after the second landing at 0.78 s, while the walk keeps
            // raising it until it arrives.
            clip.AddEvent(recipe.Entrance == Entrance.Stomp ? 0.82f : arrive, nameof(AnEventController.AnFXStop), CharacterRig.DustEmitter);
        }
        else
        {
            // The rig fills the trail group just for recipes that do not land, which matches this
            // branch.
            clip.AddEvent(0f, nameof(AnEventController.AnFXPlay), CharacterRig.TrailEmitter);
            clip.AddEvent(arrive, nameof(AnEventController.AnFXStop), CharacterRig.TrailEmitter);
        }
        clip.AddEvent(arrive, nameof(AnEventController.AnFXOnceCreate));
        clip.AddEvent(EntranceSeconds, nameof(AnEventController.PropsHide));
        return clip;
    }

    /// <summary>
    /// Each case writes its own keys and sets end, which the events below use to stop the stream,
    /// hide the props and return to the idle. The last key falls on end, so the motion is finished
    /// when the idle is asked for.
    /// </summary>
    private static AnimationClip Tap(string key, Vector3 p, Size s, CharacterRecipe recipe)
    {
        var clip = new AnimationClip(key + "Tap") { WrapMode = WrapMode.Once };
        float h = s.Height, w = s.HalfWidth;
        float end;
        switch (recipe.Tap)
        {
            case TapReaction.Jump:
                end = 0.9f;
                Keys(clip, p, (0f, V(0, 0, 0), V(0, 0, 0), 1f), (0.15f, V(0, -1, 0), V(0, 0, 0), 0.88f), (0.3f, V(0, h * 0.3f, 0), V(0, 0, 4), 1.06f),
                    (0.5f, V(0, h * 0.42f, 0), V(0, 0, -4), 1f), (0.72f, V(0, 0, 0), V(0, 0, 0), 0.9f), (end, V(0, 0, 0), V(0, 0, 0), 1f));
                break;
            case TapReaction.Wag:
                end = 1f;
                Keys(clip, p, (0f, V(0, 0, 0), V(0, 0, 0), 1f), (0.2f, V(0, 2, 0), V(0, 0, 10), 1f), (0.45f, V(0, 0, 0), V(0, 0, -10), 1f),
                    (0.7f, V(0, 2, 0), V(0, 0, 7), 1f), (end, V(0, 0, 0), V(0, 0, 0), 1f));
                break;
            case TapReaction.Spin:
                end = 1f;
                // Ends at 360 degrees, the same pose as 0, so the model faces its usual way again
                // when the idle takes over.
                Keys(clip, p, (0f, V(0, 0, 0), V(0, 0, 0), 1f), (0.5f, V(0, h * 0.25f, 0), V(0, 180, 0), 1.05f), (end, V(0, 0, 0), V(0, 360, 0), 1f));
                break;
            case TapReaction.Roar:
                end = 1.2f;
                // Between 0.25 and 0.7 s the body stays tilted back while x jumps between about -4
                // and -1, which makes the shake.
                Keys(clip, p, (0f, V(0, 0, 0), V(0, 0, 0), 1f), (0.25f, V(-3, 1, 0), V(0, 0, 12), 1.06f), (0.4f, V(-1, 1, 0), V(0, 0, 10), 1.06f),
                    (0.5f, V(-4, 1, 0), V(0, 0, 11), 1.06f), (0.6f, V(-1, 1, 0), V(0, 0, 10), 1.06f), (0.7f, V(-4, 1, 0), V(0, 0, 11), 1.06f),
                    (0.95f, V(2, 0, 0), V(0, 0, -4), 1f), (end, V(0, 0, 0), V(0, 0, 0), 1f));
                break;
            case TapReaction.Honk:
                end = 0.9f;
                Keys(clip, p, (0f, V(0, 0, 0), V(0, 0, 0), 1f), (0.1f, V(0, 0, 0), V(0, 0, 0), 0.86f), (0.22f, V(0, 6, 0), V(0, 0, 3), 1.08f),
                    (0.34f, V(0, 0, 0), V(0, 0, 0), 0.88f), (0.46f, V(0, 5, 0), V(0, 0, -3), 1.06f), (0.62f, V(0, 0, 0), V(0, 0, 0), 0.95f), (end, V(0, 0, 0), V(0, 0, 0), 1f));
                break;
            case TapReaction.Flip:
                end = 1.1f;
                // The half turn falls at the top of the leap, 0.8 of the height up, and the turn
                // is complete on touching down at 0.85 s. The remaining 0.25 s holds the pose.
                Keys(clip, p, (0f, V(0, 0, 0), V(0, 0, 0), 1f), (0.15f, V(0, -1, 0), V(0, 0, 0), 0.9f), (0.5f, V(0, h * 0.8f, 0), V(0, 0, 180), 1f),
                    (0.85f, V(0, 0, 0), V(0, 0, 360), 1f), (end, V(0, 0, 0), V(0, 0, 360), 1f));
                break;
            case TapReaction.Chomp:
                end = 0.8f;
                // Models face +x, so the small negative x is the wind-up and the positive one the
                // lunge, about a third of the half width.
                Keys(clip, p, (0f, V(0, 0, 0), V(0, 0, 0), 1f), (0.15f, V(-w * 0.1f, 0, 0), V(0, 0, 4), 1f), (0.3f, V(w * 0.3f, 1, 0), V(0, 0, -6), 1.05f),
                    (0.45f, V(w * 0.25f, 0, 0), V(0, 0, 3), 1f), (end, V(0, 0, 0), V(0, 0, 0), 1f));
                break;
            // Roll is the one reaction without a case. It turns about x, the axis the model faces
            // along.
            default:
                end = 1.1f;
                Keys(clip, p, (0f, V(0, 0, 0), V(0, 0, 0), 1f), (0.55f, V(0, h * 0.35f, 0), V(180, 0, 0), 1f), (end, V(0, 0, 0), V(360, 0, 0), 1f));
                break;
        }
        clip.AddEvent(0f, nameof(AnEventController.AnAudioSourcePlay), CharacterRig.TapSound);
        clip.AddEvent(0f, nameof(AnEventController.AnFXOnceCreate));
        clip.AddEvent(0f, nameof(AnEventController.An1PropsShow));
        clip.AddEvent(0f, nameof(OutlineController.FlashOutline));
        // The rig adds the LinkManager for the same flag, so without ribbons there would be no
        // component to receive this event.
        if (recipe.Ribbons) clip.AddEvent(0f, nameof(LinkManager.CaiHongPlayStart));
        if (recipe.Stream != TapStream.None)
        {
            clip.AddEvent(0.05f, nameof(AnEventController.AnFXPlay), CharacterRig.StreamEmitter);
            // Stops short of the end so that the last puffs leave before the idle: a Chomp of 0.8
            // s streams from 0.05 to 0.65 s.
            clip.AddEvent(end - 0.15f, nameof(AnEventController.AnFXStop), CharacterRig.StreamEmitter);
        }
        clip.AddEvent(end, nameof(AnEventController.An1PropsHide));
        clip.AddEvent(end, nameof(AnEventController.CharAnSetIdle));
        return clip;
    }

    /// <summary>
    /// Hops left, then right, then makes a full turn in a higher third hop, landing squashed each
    /// time. Hop height follows the model: a height of 40 gives 6 units, and 9.6 for the last hop.
    /// </summary>
    private static AnimationClip Dance(string key, Vector3 p, Size s)
    {
        var clip = new AnimationClip(key + "Dance") { WrapMode = WrapMode.Once };
        const float end = 1.6f;
        float hop = s.Height * 0.15f;
        Keys(clip, p, (0f, V(0, 0, 0), V(0, 0, 0), 1f), (0.2f, V(-4, hop, 0), V(0, -20, 8), 1f), (0.4f, V(0, 0, 0), V(0, 0, 0), 0.92f),
            (0.6f, V(4, hop, 0), V(0, 20, -8), 1f), (0.8f, V(0, 0, 0), V(0, 0, 0), 0.92f), (1.1f, V(0, hop * 1.6f, 0), V(0, 180, 0), 1.05f),
            (1.4f, V(0, 0, 0), V(0, 360, 0), 0.95f), (end, V(0, 0, 0), V(0, 360, 0), 1f));
        clip.AddEvent(0f, nameof(AnEventController.AnFXOnceCreate));
        clip.AddEvent(end, nameof(AnEventController.CharAnSetIdle));
        clip.AddEvent(end, nameof(AnEventController.CheckIsTrackCard));
        return clip;
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Position offsets from the base centre, Euler angles and a uniform scale at each time.</summary>
    private static void Keys(AnimationClip clip, Vector3 p, params (float T, Vector3 Offset, Vector3 Euler, float Scale)[] keys)
    {
        // One key list is split into three curves with the same times, so position, angles and
        // scale stay in step.
        var positions = new (float, Vector3)[keys.Length];
        var angles = new (float, Vector3)[keys.Length];
        var scales = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            // The curve sets the local position outright, so the resting position has to be added
            // or the body would jump to its parent's origin.
            positions[i] = (k.T, p + k.Offset);
            // For the scale below, 0.9 gives (1.05, 0.9, 1.05) and 1.06 gives (0.97, 1.06, 0.97),
            // while 0.7 shrinks all three axes alike. Exactly 0.8 still counts as a squash and
            // gives (1.1, 0.8, 1.1).
            angles[i] = (k.T, k.Euler);
            // Near 1 it is squash and stretch (flatter and a little wider, or taller); well below, the model is simply small.
            scales[i] = (k.T, k.Scale < 0.8f ? new Vector3(k.Scale) : new Vector3(1f + (1f - k.Scale) * 0.5f, k.Scale, 1f + (1f - k.Scale) * 0.5f));
        }
        clip.SetLocalPosition(Body, positions);
        clip.SetLocalEulerAngles(Body, angles);
        clip.SetLocalScale(Body, scales);
    }
}
