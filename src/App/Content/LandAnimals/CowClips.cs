using System.Numerics;
using App.LandAnimals.Animals;
using Engine.Animation;

namespace App.Content.LandAnimals;

/// <summary>
/// The cow scene's controllers: the cow (idle 0, milking 1, moo 2, grazing 3), the grass growing, the
/// bunny's group coming and going, and the bunny resting or speaking.
/// </summary>
public static class CowClips
{
    public const float MilkingSeconds = 4f;

    /// <summary>When the bunny is called up during the milking.</summary>
    public const float BunnyCallSeconds = 1f;

    /// <summary>The bunny's size while away: too small to see, but not zero, so its pose stays invertible.</summary>
    private static readonly Vector3 Hidden = new(0.001f);

    public static AnimatorController Cow(Vector3 p)
    {
        var c = new AnimatorController("cow");
        var idle = c.AddState("cowIdle", ClipKit.Loop("cowIdle").Lift(p, (0f, 0f), (1.5f, 0.6f), (3f, 0f)).Nod((0f, 0f), (1.5f, -4f), (3f, 0f)));
        var milking = ClipKit.Once("cowMilking")
            .Lift(p, (0f, 0f), (1f, 0.5f), (2f, 0f), (3f, 0.5f), (MilkingSeconds, 0f))
            .Look((0f, 0f), (0.6f, 25f), (3.4f, 25f), (MilkingSeconds, 0f));
        milking.AddEvent(0.1f, nameof(CowAnController.naitongPos), 1);
        foreach (float t in new[] { 0.6f, 1.8f, 3f }) milking.AddEvent(t, nameof(CowAnController.fxplay), 3);
        milking.AddEvent(BunnyCallSeconds - 0.1f, nameof(CowAnController.tuzi_chuxianFXPlay));
        milking.AddEvent(BunnyCallSeconds, nameof(CowAnController.showTuzi));
        milking.AddEvent(3.6f, nameof(CowAnController.naitongPos), 0);
        milking.AddEvent(MilkingSeconds, nameof(CowAnController.setCowIdle));
        var moo = ClipKit.Once("cowMoo")
            .Tip((0f, 0f), (0.3f, 4f), (1.3f, 4f), (1.6f, 0f))
            .Nod(ClipKit.Swing(0f, 1.6f, 5, 0f, 16f, 8f));
        moo.AddEvent(1.6f, nameof(CowAnController.setCowIdle));
        var graze = ClipKit.Once("cowGraze")
            .Tip((0f, 0f), (0.5f, -5f), (1.9f, -5f), (2.4f, 0f))
            .Nod(ClipKit.Swing(0.5f, 1.9f, 5, -28f, -22f, -30f).Prepend((0f, 0f)).Append((2.4f, 0f)).ToArray());
        graze.AddEvent(1f, nameof(CowAnController.fxplay), 5);
        graze.AddEvent(2.4f, nameof(CowAnController.setCowIdle));
        c.MapIntegerToStates(CowManager.CowParameter, 0.15f,
            (0, idle), (1, c.AddState("cowMilking", milking)), (2, c.AddState("cowMoo", moo)), (3, c.AddState("cowGraze", graze)));
        c.DefaultState = idle;
        return c;
    }

    /// <summary>The grass: small and swaying (0), then grown (1).</summary>
    public static AnimatorController Grass()
    {
        var c = new AnimatorController("cao");
        var small = c.AddState("caoSmall", ClipKit.Loop("caoSmall").SetLocalScale("", (0f, new Vector3(0.35f)), (1f, new Vector3(0.38f, 0.33f, 0.38f)), (2f, new Vector3(0.35f))));
        var grow = c.AddState("caoGrow", ClipKit.Once("caoGrow").SetLocalScale("", (0f, new Vector3(0.35f)), (0.5f, new Vector3(1.1f)), (0.8f, Vector3.One)));
        c.MapIntegerToStates(CowManager.GrassParameter, 0.1f, (0, small), (1, grow));
        c.DefaultState = small;
        return c;
    }

    /// <summary>The bunny's group: hidden at first; pops up at 1 and ducks away again at 0.</summary>
    public static AnimatorController BunnyGroup()
    {
        var c = new AnimatorController("bunnyGrp");
        c.AddParameter(CowManager.BunnyGroupParameter, AnimatorParameterType.Int);
        var hidden = c.AddState("bunnyHidden", ClipKit.Loop("bunnyHidden").SetLocalScale("", (0f, Hidden), (1f, Hidden)));
        var comeIn = c.AddState("bunnyIn", ClipKit.Once("bunnyIn").SetLocalScale("", (0f, Hidden), (0.3f, new Vector3(1.15f)), (0.45f, Vector3.One)));
        var goAway = c.AddState("bunnyOut", ClipKit.Once("bunnyOut").SetLocalScale("", (0f, Vector3.One), (0.12f, new Vector3(1.1f)), (0.4f, Hidden)));
        hidden.AddTransition(comeIn).WhenEquals(CowManager.BunnyGroupParameter, 1);
        goAway.AddTransition(comeIn).WhenEquals(CowManager.BunnyGroupParameter, 1);
        comeIn.AddTransition(goAway).WhenEquals(CowManager.BunnyGroupParameter, 0);
        c.DefaultState = hidden;
        return c;
    }

    /// <summary>The bunny: resting with twitching ears (0) or hopping as it speaks, its speech bubble up (2).</summary>
    public static AnimatorController Bunny()
    {
        var c = new AnimatorController("bunny");
        var rest = ClipKit.Loop("bunnyRest")
            .SetLocalEulerAngles("Hop/Ears", (0f, Vector3.Zero), (0.4f, new Vector3(0f, 0f, 8f)), (0.8f, Vector3.Zero), (2f, Vector3.Zero))
            .SetActive("Bubble", (0f, false));
        var speak = ClipKit.Loop("bunnySpeak")
            .SetLocalPosition("Hop", (0f, Vector3.Zero), (0.25f, new Vector3(0f, 3f, 0f)), (0.5f, Vector3.Zero))
            .SetActive("Bubble", (0f, true));
        c.MapIntegerToStates(CowManager.BunnyParameter, 0.1f, (0, c.AddState("bunnyRest", rest)), (2, c.AddState("bunnySpeak", speak)));
        return c;
    }
}
