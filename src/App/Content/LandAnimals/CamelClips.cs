using System.Numerics;
using App.LandAnimals.Animals;
using Engine.Animation;

namespace App.Content.LandAnimals;

/// <summary>
/// The camel's animation controller: idle (0), the day (1), the tap (2) and eating foods 1 to 6 (11 to
/// 16). Eating opens the box and brings the food out ("CamelPropAnPlay"), chews, tidies the food away
/// ("CamelPropHide") and ends the reaction ("SetCamelStand"); the tap ends it too.
/// </summary>
public static class CamelClips
{
    /// <summary>When the food comes out of the box, when it is gone, and when each eating clip ends (index = food).</summary>
    public const float FoodOutSeconds = 0.25f;
    private static readonly float[] s_eatEnd = [0f, 2.4f, 2.4f, 2.2f, 2.6f, 3.0f, 2.4f];

    public static float EatSeconds(int food) => s_eatEnd[food];

    public static float FoodGoneSeconds(int food) => s_eatEnd[food] - 0.5f;

    public static AnimatorController Controller(Vector3 p)
    {
        var c = new AnimatorController("camel");
        var idle = c.AddState("camelIdle", ClipKit.Loop("camelIdle").Lift(p, (0f, 0f), (1.2f, 0.8f), (2.4f, 0f)).Nod((0f, 0f), (1.2f, -3f), (2.4f, 0f)));
        var day = c.AddState("camelDay", ClipKit.Loop("camelDay")
            .Lift(p, (0f, 0f), (0.5f, 1.5f), (1f, 0f))
            .Tip((0f, 0f), (0.5f, 2f), (1f, 0f))
            .Nod((0f, 8f), (0.5f, 14f), (1f, 8f)));
        var tap = c.AddState("camelTap", ClipKit.Once("camelTap")
            .Lift(p, (0f, 0f), (0.15f, -1.5f), (0.4f, 9f), (0.7f, 0f))
            .Nod(ClipKit.Swing(0f, 0.9f, 4, 0f, 10f, -10f)));
        tap.Clip!.AddEvent(0.9f, nameof(CamelAnController.SetCamelStand));
        var map = new List<(int, AnimatorState)> { (0, idle), (1, day), (2, tap) };
        for (int food = 1; food <= 6; food++) map.Add((food + 10, c.AddState("camelEat" + food, Eat(p, food))));
        c.MapIntegerToStates(CamelManager.AnParameter, 0.15f, [.. map]);
        c.DefaultState = idle;
        return c;
    }

    private static AnimationClip Eat(Vector3 p, int food)
    {
        float end = s_eatEnd[food], gone = FoodGoneSeconds(food);
        // Water is lapped with the head low and still; the rest are chewed with the head bobbing.
        var chew = food == 5 ? ClipKit.Swing(0.7f, gone, 6, -34f, -38f, -34f) : ClipKit.Swing(0.7f, gone, 5, -30f, -24f, -32f);
        var nod = new List<(float, float)> { (0f, 0f), (0.6f, -30f) };
        nod.AddRange(chew.Skip(1).SkipLast(1));
        nod.Add((gone, food == 5 ? -34f : -30f));
        nod.Add((end - 0.1f, 0f));
        nod.Add((end, 0f));
        var clip = ClipKit.Once("camelEat" + food)
            .Lift(p, (0f, 0f), (0.6f, -1f), (gone, -1f), (end, 0f))
            .Tip((0f, 0f), (0.6f, -4f), (gone, -4f), (end, 0f))
            .Nod([.. nod]);
        clip.AddEvent(FoodOutSeconds, nameof(CamelAnController.CamelPropAnPlay), food);
        clip.AddEvent(gone, nameof(CamelAnController.CamelPropHide));
        clip.AddEvent(end, nameof(CamelAnController.SetCamelStand));
        return clip;
    }

    /// <summary>The box's lid opening and closing again.</summary>
    public static AnimationClip Box() => ClipKit.Once(CamelAnController.BoxClip)
        .SetLocalEulerAngles("Lid", (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0f, 100f)), (1.4f, new Vector3(0f, 0f, 100f)), (1.7f, Vector3.Zero));

    /// <summary>A food hops out of the box, hovers at the camel's mouth and shrinks bite by bite.</summary>
    public static AnimationClip Food(int food, Vector3 mouth)
    {
        float gone = FoodGoneSeconds(food) - FoodOutSeconds;
        var clip = ClipKit.Once(CamelAnController.FoodClip(food));
        clip.SetLocalPosition("", (0f, Vector3.Zero), (0.3f, mouth + new Vector3(0f, 6f, 0f)), (0.45f, mouth), (gone, mouth));
        var bites = new List<(float, Vector3)> { (0f, new Vector3(0.2f)), (0.3f, Vector3.One) };
        int count = food == 5 ? 4 : 3;
        for (int i = 1; i <= count; i++)
        {
            float t = 0.45f + (gone - 0.45f) * i / count;
            bites.Add((t - 0.12f, new Vector3(1f - (i - 1f) / count)));
            bites.Add((t, new Vector3(MathF.Max(0.05f, 1f - (float)i / count))));
        }
        clip.SetLocalScale("", [.. bites]);
        return clip;
    }
}
