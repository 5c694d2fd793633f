/*
 * Builds the characters' short effects from small glowing meshes moved by animation curves. Each
 * builder hands a callback to EffectKit.Effect, which runs it once per part before returning, then
 * adds the clip player and the timed removal. The callback adds a child and keys the clip under
 * the same name, because the curves find their target by that path. Parts are placed at scale
 * zero, so their size comes from the scale keys alone. One seconds constant sets both the keys and
 * the lifetime, which keeps them in step.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace App.Content.Books.Characters;

/// <summary>
/// The effect templates the characters' clips play, in model units (a hundredth of the sheet's width): each is
/// an inactive object whose copies play a short clip of their parts and remove themselves when it is over.
/// </summary>
internal static class EffectTemplates
{
    /// <summary>
    /// Glow halves all four channels and the shader doubles them again: this one is stored as
    /// (0.275, 0.425, 0.5, 0.35) and shows as written.
    /// </summary>
    public static readonly Color BubbleBlue = new(0.55f, 0.85f, 1f, 0.7f);
    public static readonly Color DustBrown = new(0.8f, 0.7f, 0.55f, 0.6f);
    public static readonly Color SmokeGrey = new(0.85f, 0.86f, 0.9f, 0.75f);
    public static readonly Color WaterBlue = new(0.35f, 0.7f, 1f, 0.9f);

    /// <summary>Bright party colours for sparkles and fireworks.</summary>
    public static readonly Color[] Party =
    [
        new(1f, 0.32f, 0.36f), new(1f, 0.7f, 0.15f), new(1f, 0.95f, 0.3f), new(0.35f, 0.9f, 0.45f),
        new(0.3f, 0.75f, 1f), new(0.62f, 0.45f, 1f), new(1f, 0.5f, 0.85f),
    ];

    /// <summary>A pair of bubbles wobbling up.</summary>
    public static GameObject Bubbles(World world, Transform parent, string name, Vector3 at, int seed)
    {
        var mesh = Shapes3D.Sphere(1f, 10, 6);
        var glow = EffectKit.Glow(BubbleBlue);
        // Each bubble draws in a fixed order (x, z, wobble, size), so equal seeds give equal
        // pairs; an added or moved draw changes those after it.
        var random = new Random(seed);
        const float seconds = 0.9f;
        return EffectKit.Effect(world, parent, name, at, seconds, 2, (t, clip, i) =>
        {
            string path = "Bubble" + i;
            var start = new Vector3(Next(random, -3f, 3f), 0f, Next(random, -2f, 2f));
            // The sign flips for the odd bubble, so the two sway to opposite sides; the keys swing
            // each across its start line and back onto it at the top.
            float wobble = Next(random, 2f, 4f) * (i % 2 == 0 ? 1f : -1f);
            EffectKit.Solid(world, t, path, mesh, glow, start, Vector3.Zero);
            clip.SetLocalPosition(path, (0f, start), (seconds * 0.35f, start + new Vector3(wobble, 10f, 0f)),
                (seconds * 0.7f, start + new Vector3(-wobble, 20f, 0f)), (seconds, start + new Vector3(0f, 30f, 0f)));
            float size = Next(random, 1.2f, 2.2f);
            clip.SetLocalScale(path, (0f, new Vector3(size * 0.4f)), (seconds * 0.3f, new Vector3(size)), (seconds * 0.9f, new Vector3(size * 1.2f)), (seconds, Vector3.Zero));
        });
    }

    /// <summary>A ring of dust puffs thrown out along the ground, as when something heavy lands.</summary>
    public static GameObject Dust(World world, Transform parent, string name, Vector3 at)
    {
        var mesh = Shapes3D.Sphere(1f, 10, 6);
        var glow = EffectKit.Glow(DustBrown);
        const float seconds = 0.55f;
        return EffectKit.Effect(world, parent, name, at, seconds, 8, (t, clip, i) =>
        {
            // Eight steps of 45 degrees close the ring, so a change in the part count needs this
            // step changed as well.
            float a = i * MathF.PI / 4f;
            var direction = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            EffectKit.Solid(world, t, "Puff" + i, mesh, glow, Vector3.Zero, Vector3.Zero);
            EffectKit.PopAndFade(clip, "Puff" + i, seconds, 1.5f, 3.5f, direction * 8f + new Vector3(0f, 2f, 0f), direction * 22f + new Vector3(0f, 5f, 0f));
        });
    }

    /// <summary>Two puffs of exhaust drifting away along <paramref name="drift"/> and up, growing as they go.</summary>
    public static GameObject Smoke(World world, Transform parent, string name, Vector3 at, Vector3 drift)
    {
        var mesh = Shapes3D.Sphere(1f, 10, 6);
        var glow = EffectKit.Glow(SmokeGrey);
        const float seconds = 0.7f;
        return EffectKit.Effect(world, parent, name, at, seconds, 2, (t, clip, i) =>
        {
            // Puff 0 starts at (0, 0, -1) and puff 1 at (0, 2, 1). The second also grows larger (6
            // against 5) and climbs further (14 against 10), which keeps them apart.
            var offset = new Vector3(0f, i * 2f, i * 2f - 1f);
            EffectKit.Solid(world, t, "Puff" + i, mesh, glow, offset, Vector3.Zero);
            EffectKit.PopAndFade(clip, "Puff" + i, seconds, 1.5f, 5f + i, offset, offset + drift + new Vector3(0f, 10f + i * 4f, 0f));
        });
    }

    /// <summary>Eight coloured stars bursting out towards the child and spinning away.</summary>
    public static GameObject Sparkles(World world, Transform parent, string name, Vector3 at)
    {
        var mesh = Shapes3D.Star(1f, 0.4f);
        const float seconds = 0.75f;
        return EffectKit.Effect(world, parent, name, at, seconds, 8, (t, clip, i) =>
        {
            string path = "Star" + i;
            float a = i * MathF.PI / 4f + 0.2f;
            var direction = new Vector3(MathF.Cos(a), MathF.Sin(a), -0.3f);
            // Eight stars share seven colours, so the modulo gives star 7 the colour of star 0.
            // The tint belongs to the material, hence one material per star here.
            EffectKit.Solid(world, t, path, mesh, EffectKit.Glow(Party[i % Party.Length]), Vector3.Zero, Vector3.Zero);
            EffectKit.PopAndFade(clip, path, seconds, 2f, 7f, direction * 4f, direction * 38f);
            clip.SetLocalEulerAngles(path, (0f, Vector3.Zero), (seconds, new Vector3(0f, 0f, 360f * (i % 2 == 0 ? 1f : -1f))));
        });
    }

    /// <summary>Three water drops thrown along an arc in <paramref name="throwTo"/>.</summary>
    public static GameObject Spray(World world, Transform parent, string name, Vector3 at, Vector3 throwTo)
    {
        var mesh = Shapes3D.Sphere(1f, 10, 6);
        var glow = EffectKit.Glow(WaterBlue);
        const float seconds = 0.6f;
        return EffectKit.Effect(world, parent, name, at, seconds, 3, (t, clip, i) =>
        {
            string path = "Drop" + i;
            // The drops travel 0.8, 0.95 and 1.1 of the throw. With throwTo (20, 0, 0) the last
            // one passes (11, 20, 0) at 0.3 s and ends at (22, 0, 0).
            var end = throwTo * (0.8f + i * 0.15f);
            var top = end * 0.5f + new Vector3(0f, 14f + i * 3f, 0f);
            EffectKit.Solid(world, t, path, mesh, glow, Vector3.Zero, Vector3.Zero);
            clip.SetLocalPosition(path, (0f, Vector3.Zero), (seconds * 0.5f, top), (seconds, end));
            clip.SetLocalScale(path, (0f, new Vector3(1.5f)), (seconds * 0.4f, new Vector3(2.6f)), (seconds, new Vector3(0.5f)));
        });
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto min to max: 0.75 between -3 and 3 gives 1.5. Each call uses up
    /// one draw.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
