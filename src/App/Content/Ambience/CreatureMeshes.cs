using System.Numerics;
using App.UI.Look;
using Engine.Rendering;
using static App.Content.Ambience.ToyColours;

namespace App.Content.Ambience;

/// <summary>The creatures' and marks' toy meshes, in world units, nose along +z.</summary>
internal static class CreatureMeshes
{
    /// <summary>The pterosaur's body, head and crest; the wings are separate so they can beat.</summary>
    public static Mesh PterosaurBody()
    {
        var b = new ToyMeshBuilder();
        var skin = Palette.Tangerine;
        b.Blob(Vector3.Zero, new Vector3(0.13f, 0.11f, 0.32f), 4, skin);
        b.Blob(new Vector3(0f, 0.1f, 0.36f), new Vector3(0.09f, 0.09f, 0.13f), 3, skin);
        b.Prism(Vector3.Zero, 0.05f, 0f, 0.32f, 5, Palette.Sunshine,
            Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.08f, 0.45f));
        b.Prism(Vector3.Zero, 0.04f, 0f, 0.28f, 4, Palette.Berry,
            Matrix4x4.CreateRotationX(-MathF.PI * 0.7f) * Matrix4x4.CreateTranslation(0f, 0.16f, 0.3f));
        b.Blob(new Vector3(0.06f, 0.14f, 0.42f), new Vector3(0.025f, 0.025f, 0.025f), 2, Palette.Ink);
        b.Blob(new Vector3(-0.06f, 0.14f, 0.42f), new Vector3(0.025f, 0.025f, 0.025f), 2, Palette.Ink);
        return b.Build("pterosaur");
    }

    /// <summary>One wing reaching out along +x from its shoulder at the origin (the left wing is this one turned half round).</summary>
    public static Mesh PterosaurWing()
    {
        var b = new ToyMeshBuilder();
        Span<Vector2> outline = [new(0f, -0.2f), new(0.55f, -0.05f), new(0.85f, 0.05f), new(0.3f, 0.16f), new(0f, 0.18f)];
        b.Flat(outline, 0.012f, Palette.Berry);
        // The underside, so the wing reads from below as it beats.
        Span<Vector2> under = [new(0f, 0.18f), new(0.3f, 0.16f), new(0.85f, 0.05f), new(0.55f, -0.05f), new(0f, -0.2f)];
        b.Flat(under, -0.012f, Darker(Palette.Berry, 0.2f));
        b.Box(new Vector3(0.42f, 0f, 0.1f), new Vector3(0.84f, 0.04f, 0.04f), Palette.Tangerine);
        return b.Build("pterosaurwing");
    }

    /// <summary>A flat ring of foam lying on the water, about 0.5 across.</summary>
    public static Mesh Wave()
    {
        var b = new ToyMeshBuilder();
        Span<Vector2> ellipse = stackalloc Vector2[12];
        for (int i = 0; i < ellipse.Length; i++)
        {
            float a = 2f * MathF.PI * i / ellipse.Length;
            ellipse[i] = new Vector2(0.3f * MathF.Cos(a), 0.16f * MathF.Sin(a));
        }
        b.Flat(ellipse, 0f, Palette.Paper);
        return b.Build("wave");
    }

    /// <summary>Two track prints, one under each track, lying on the road.</summary>
    public static Mesh TrackMark()
    {
        var b = new ToyMeshBuilder();
        b.Box(new Vector3(0.22f, 0f, 0f), new Vector3(0.14f, 0.005f, 0.08f), Palette.Ink);
        b.Box(new Vector3(-0.22f, 0f, 0f), new Vector3(0.14f, 0.005f, 0.08f), Palette.Ink);
        return b.Build("trackmark");
    }

    /// <summary>A round tree: a trunk and two stacked crowns.</summary>
    public static void Tree(ToyMeshBuilder b, Vector3 at, float size, Color crown)
    {
        b.Prism(at, 0.06f * size, 0.05f * size, 0.35f * size, 6, Wood);
        b.Blob(at + new Vector3(0f, 0.5f * size, 0f), new Vector3(0.3f, 0.26f, 0.3f) * size, 3, crown);
        b.Blob(at + new Vector3(0.05f * size, 0.72f * size, 0f), new Vector3(0.2f, 0.18f, 0.2f) * size, 3, Lighter(crown, 0.15f));
    }

    /// <summary>A pine: a trunk and three stacked cones.</summary>
    public static void Pine(ToyMeshBuilder b, Vector3 at, float size, Color needles)
    {
        b.Prism(at, 0.05f * size, 0.05f * size, 0.2f * size, 6, Wood);
        for (int i = 0; i < 3; i++)
            b.Prism(at + new Vector3(0f, (0.15f + 0.2f * i) * size, 0f), (0.32f - 0.08f * i) * size, 0f, 0.4f * size, 7,
                i % 2 == 0 ? needles : Darker(needles, 0.1f));
    }

    /// <summary>A palm: a bent trunk of three drums and five drooping leaves.</summary>
    public static void Palm(ToyMeshBuilder b, Vector3 at, float size)
    {
        var top = at;
        for (int i = 0; i < 3; i++)
        {
            b.Prism(top, 0.06f * size, 0.05f * size, 0.3f * size, 6, i % 2 == 0 ? Wood : Darker(Wood, 0.12f));
            top += new Vector3(0.05f * size, 0.3f * size, 0f);
        }
        for (int i = 0; i < 5; i++)
        {
            float a = 2f * MathF.PI * i / 5f;
            var m = Matrix4x4.CreateRotationZ(-0.45f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(top);
            b.Box(new Vector3(0.25f * size, 0f, 0f), new Vector3(0.5f * size, 0.03f * size, 0.14f * size), Palette.Leaf, m);
        }
        b.Blob(top, new Vector3(0.08f, 0.08f, 0.08f) * size, 2, Darker(Wood, 0.2f));
    }

    /// <summary>A fern: a tuft of leaning blades.</summary>
    public static void Fern(ToyMeshBuilder b, Vector3 at, float size, Color colour)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = 2f * MathF.PI * i / 6f + 0.3f;
            var m = Matrix4x4.CreateRotationZ(-0.55f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(at);
            b.Prism(Vector3.Zero, 0.07f * size, 0f, 0.5f * size, 3, i % 2 == 0 ? colour : Darker(colour, 0.15f), m);
        }
    }

    /// <summary>A low rock.</summary>
    public static void Rock(ToyMeshBuilder b, Vector3 at, float size) =>
        b.Blob(at + new Vector3(0f, 0.08f * size, 0f), new Vector3(0.3f, 0.18f, 0.24f) * size, 3, Stone);
}
