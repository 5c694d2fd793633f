using Engine.Rendering;

namespace App.LandAnimals.Animals;

/// <summary>
/// The dissolve both fading props share: "_Amount" runs from 1 (dissolved away) to 0 (fully shown) while
/// showing and back while hiding, at a speed per second; a new fade starts only once the last one is near its end.
/// </summary>
public static class Dissolve
{
    public const string AmountProperty = "_Amount";

    /// <summary>A show starts only above this amount; a hide only below one minus it.</summary>
    public const float StartThreshold = 0.9f;

    public static bool CanShow(float amount) => amount > StartThreshold;

    public static bool CanHide(float amount) => amount < 1f - StartThreshold;

    /// <summary>How close to its end a fade counts as there, so a fade of 1 / speed seconds takes no extra frame for rounding.</summary>
    private const float EndTolerance = 1e-4f;

    /// <summary>One frame of a fade; true on the frame it reaches its end.</summary>
    public static bool Step(ref float amount, float deltaSeconds, float speed, bool showing)
    {
        bool done;
        if (showing)
        {
            amount -= deltaSeconds * speed;
            done = amount <= EndTolerance;
            if (done) amount = 0f;
        }
        else
        {
            amount += deltaSeconds * speed;
            done = amount >= 1f - EndTolerance;
            if (done) amount = 1f;
        }
        return done;
    }

    public static void Apply(Renderer? renderer, float amount)
    {
        if (renderer is { IsAlive: true } && renderer.Material is { } m) m.SetFloat(AmountProperty, amount);
    }
}
