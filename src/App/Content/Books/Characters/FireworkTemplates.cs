using System.Numerics;
using App.Ambience.Characters;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace App.Content.Books.Characters;

/// <summary>
/// A firework launcher: the manager with its rocket template and the rocket's four bursts (round, ring, double
/// ring, star). It works in units of a square one unit wide, <c>unit</c> model units across, so the
/// rockets rise from a square as wide as the sheet to a little above the model.
/// </summary>
internal static class FireworkTemplates
{
    public const string Name = "Fireworks";
    public const int BurstFrames = 60;

    public static firworkManager Build(World world, Transform parent, Vector3 at, float unit)
    {
        var root = EffectKit.Node(world, parent, Name, at);
        root.Transform.LocalScale = new Vector3(unit);
        var manager = root.AddComponent<firworkManager>();

        var bursts = new List<GameObject>
        {
            Burst(world, root.Transform, "Burst0", Round()),
            Burst(world, root.Transform, "Burst1", Ring(12, 0.17f, EffectTemplates.Party[1], EffectTemplates.Party[2])),
            Burst(world, root.Transform, "Burst2", [.. Ring(8, 0.09f, EffectTemplates.Party[6], EffectTemplates.Party[6]), .. Ring(12, 0.18f, EffectTemplates.Party[5], EffectTemplates.Party[4])]),
            Burst(world, root.Transform, "Burst3", Spokes()),
        };

        var rocket = EffectKit.Template(world, root.Transform, "firwork_zero");
        // The rocket is turned (90, 0, 0) when launched, which points its -z up: its nose is built along -z.
        var nose = EffectKit.Solid(world, rocket.Transform, "Nose", Shapes3D.Cone(0.3f, 0.9f, 10), EffectKit.Lit(EffectTemplates.Party[0]), Vector3.Zero);
        nose.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var spark = EffectKit.Solid(world, rocket.Transform, "Spark", Shapes3D.Sphere(0.32f, 8, 5), EffectKit.Glow(new Color(1f, 0.85f, 0.4f, 0.95f)), new Vector3(0f, 0f, 0.2f));
        var flicker = new AnimationClip("Flicker") { WrapMode = WrapMode.Loop };
        flicker.SetLocalScale("Spark", (0f, Vector3.One), (0.08f, new Vector3(0.6f)), (0.16f, Vector3.One));
        EffectKit.Plays(rocket, flicker);
        _ = spark;
        rocket.AddComponent<firworkController>().firworkGrp = bursts;
        manager.firwork_zero = rocket;
        return manager;
    }

    private static GameObject Burst(World world, Transform parent, string name, IReadOnlyList<(Vector3 To, Color Colour)> sparks)
    {
        var mesh = Shapes3D.Sphere(1f, 8, 5);
        const float seconds = BurstFrames / 60f;
        return EffectKit.Effect(world, parent, name, Vector3.Zero, seconds, sparks.Count, (t, clip, i) =>
        {
            var (to, colour) = sparks[i];
            string path = "Spark" + i;
            EffectKit.Solid(world, t, path, mesh, EffectKit.Glow(colour), Vector3.Zero, Vector3.Zero);
            // Out fast, then drifting down a little as the sparks burn out.
            clip.SetLocalPosition(path, (0f, Vector3.Zero), (seconds * 0.3f, to * 0.85f), (seconds, to + new Vector3(0f, -0.06f, 0f)));
            clip.SetLocalScale(path, (0f, new Vector3(0.01f)), (seconds * 0.15f, new Vector3(0.03f)), (seconds * 0.7f, new Vector3(0.022f)), (seconds, Vector3.Zero));
        });
    }

    /// <summary>Sparks all round, in every party colour.</summary>
    private static List<(Vector3, Color)> Round()
    {
        var sparks = new List<(Vector3, Color)>();
        const int n = 18;
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < n; i++)
        {
            float y = 1f - 2f * (i + 0.5f) / n;
            float r = MathF.Sqrt(1f - y * y);
            float a = golden * i;
            sparks.Add((new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r) * 0.18f, EffectTemplates.Party[i % EffectTemplates.Party.Length]));
        }
        return sparks;
    }

    /// <summary>A ring facing the child, alternating two colours.</summary>
    private static List<(Vector3, Color)> Ring(int n, float radius, Color a, Color b)
    {
        var sparks = new List<(Vector3, Color)>();
        for (int i = 0; i < n; i++)
        {
            float t = i * 2f * MathF.PI / n;
            sparks.Add((new Vector3(MathF.Cos(t), MathF.Sin(t), 0f) * radius, i % 2 == 0 ? a : b));
        }
        return sparks;
    }

    /// <summary>Five spokes of three sparks: a star.</summary>
    private static List<(Vector3, Color)> Spokes()
    {
        var sparks = new List<(Vector3, Color)>();
        for (int s = 0; s < 5; s++)
        {
            float t = MathF.PI / 2f + s * 2f * MathF.PI / 5f;
            var direction = new Vector3(MathF.Cos(t), MathF.Sin(t), 0f);
            for (int k = 1; k <= 3; k++) sparks.Add((direction * 0.065f * k, k == 3 ? EffectTemplates.Party[2] : EffectTemplates.Party[3 + s % 2]));
        }
        return sparks;
    }
}
