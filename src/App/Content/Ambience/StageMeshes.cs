using System.Numerics;
using App.UI.Look;
using Engine.Rendering;
using static App.Content.Ambience.ToyColours;

namespace App.Content.Ambience;

/// <summary>
/// Each book's shelf of scenery: a long toy base (x from -<see cref="HalfLength"/> to +<see cref="HalfLength"/>,
/// top at y = 0, front edge at z = <see cref="Front"/>) with its ground, track, road and the props that never
/// move, all in one mesh; and the book's showcase pieces, one mesh each.
/// </summary>
public static class StageMeshes
{
    public const float HalfLength = 16f;
    public const float Front = -1f;
    public const float Thickness = 0.3f;

    /// <summary>Back edge of the shelf: deeper for the traffic book, which has a road and a railway.</summary>
    public static float Back(int book) => book == 3 ? 2f : 1f;

    /// <summary>Where the railway runs (its middle, in z), for the books that have one.</summary>
    public static float TrackZ(int book) => book == 3 ? 1.25f : 0.25f;

    /// <summary>The near lane of the road (the far lane is 0.9 further back).</summary>
    public const float RoadZ = -0.6f;

    /// <summary>Where the train's tunnels open, either side of the middle.</summary>
    public const float TunnelMouth = 7.5f;

    public static Mesh Ground(int book)
    {
        var b = new ToyMeshBuilder();
        float back = Back(book);
        var top = book switch { 0 => Water, 2 => Earth, _ => Grass };
        var side = Darker(top, 0.22f);
        b.Box(new Vector3(0f, -Thickness / 2f, (Front + back) / 2f), new Vector3(2f * HalfLength, Thickness, back - Front), top);
        // A lighter lip along the front edge reads as the edge of a toy base.
        b.Box(new Vector3(0f, -Thickness - 0.02f, Front + 0.05f), new Vector3(2f * HalfLength + 0.1f, 0.06f, 0.14f), side);
        var random = new Random(11 + book);
        switch (book)
        {
            case 0: Sea(b, random); break;
            case 1: Meadow(b, random); break;
            case 2: Prehistory(b, random); break;
            default: Town(b, random); break;
        }
        return b.Build("stage" + book);
    }

    private static void Sea(ToyMeshBuilder b, Random random)
    {
        var crest = Lighter(Water, 0.35f);
        for (int i = 0; i < 44; i++)
        {
            float x = -HalfLength + 0.3f + i * 0.63f + (float)random.NextDouble() * 0.2f;
            float z = Front + 0.2f + (float)random.NextDouble() * 1.6f;
            b.Prism(new Vector3(x, -0.02f, z), 0.16f, 0f, 0.07f, 4, crest);
        }
        b.Blob(new Vector3(-7.8f, -0.05f, 0.55f), new Vector3(1.1f, 0.22f, 0.45f), 4, Sand);
        CreatureMeshes.Palm(b, new Vector3(-8f, 0.1f, 0.6f), 1.1f);
        CreatureMeshes.Rock(b, new Vector3(8.2f, 0f, -0.5f), 1f);
        CreatureMeshes.Rock(b, new Vector3(8.7f, 0f, -0.3f), 0.6f);
    }

    private static void Meadow(ToyMeshBuilder b, Random random)
    {
        Railway(b, TrackZ(1));
        Tunnels(b, TrackZ(1), Grass);
        for (int i = 0; i < 9; i++)
        {
            float x = -4.8f + i * 1.2f + (float)random.NextDouble() * 0.3f;
            Flower(b, new Vector3(x, 0f, -0.7f + (float)random.NextDouble() * 0.3f), i);
        }
        Fence(b, -4.5f, 4.5f, -0.35f);
        CreatureMeshes.Tree(b, new Vector3(-3.8f, 0f, 0.8f), 1.2f, Darker(Palette.Leaf, 0.15f));
        CreatureMeshes.Pine(b, new Vector3(3.2f, 0f, 0.75f), 1.1f, Darker(Palette.Leaf, 0.3f));
    }

    private static void Prehistory(ToyMeshBuilder b, Random random)
    {
        for (int i = 0; i < 10; i++)
        {
            float x = -8f + i * 1.7f + (float)random.NextDouble() * 0.5f;
            float z = -0.6f + (float)random.NextDouble() * 1.2f;
            if (i % 3 == 1) CreatureMeshes.Rock(b, new Vector3(x, 0f, z), 0.8f);
            else CreatureMeshes.Fern(b, new Vector3(x, 0f, z), 0.9f + (float)random.NextDouble() * 0.4f, i % 2 == 0 ? Palette.Leaf : Darker(Palette.Leaf, 0.2f));
        }
        CreatureMeshes.Palm(b, new Vector3(-5.8f, 0f, 0.6f), 1.2f);
        CreatureMeshes.Palm(b, new Vector3(4.6f, 0f, 0.7f), 1f);
    }

    private static void Town(ToyMeshBuilder b, Random random)
    {
        // The road: two lanes with a dashed middle line and a kerb either side.
        float near = RoadZ - 0.45f, far = RoadZ + 0.9f + 0.45f;
        b.Box(new Vector3(0f, 0.01f, (near + far) / 2f), new Vector3(2f * HalfLength, 0.02f, far - near), Road);
        b.Box(new Vector3(0f, 0.03f, near), new Vector3(2f * HalfLength, 0.06f, 0.08f), Palette.Cream);
        b.Box(new Vector3(0f, 0.03f, far), new Vector3(2f * HalfLength, 0.06f, 0.08f), Palette.Cream);
        for (float x = -HalfLength + 0.4f; x < HalfLength; x += 1.2f)
            b.Box(new Vector3(x, 0.025f, RoadZ + 0.45f), new Vector3(0.6f, 0.01f, 0.07f), Palette.Paper);
        Railway(b, TrackZ(3));
        Tunnels(b, TrackZ(3), Grass);
        for (int i = 0; i < 6; i++)
        {
            float x = -4.6f + i * 1.9f + (float)random.NextDouble() * 0.3f;
            CreatureMeshes.Tree(b, new Vector3(x, 0f, 1.8f), 0.6f, i % 2 == 0 ? Palette.Leaf : Darker(Palette.Leaf, 0.15f));
        }
    }

    /// <summary>Two rails on sleepers along x at depth <paramref name="z"/>.</summary>
    private static void Railway(ToyMeshBuilder b, float z)
    {
        for (float x = -HalfLength + 0.2f; x < HalfLength; x += 0.4f)
            b.Box(new Vector3(x, 0.02f, z), new Vector3(0.14f, 0.04f, 0.66f), Wood);
        b.Box(new Vector3(0f, 0.06f, z - 0.25f), new Vector3(2f * HalfLength, 0.05f, 0.05f), Stone);
        b.Box(new Vector3(0f, 0.06f, z + 0.25f), new Vector3(2f * HalfLength, 0.05f, 0.05f), Stone);
    }

    /// <summary>A hill over the railway either side, its dark mouth at ±<see cref="TunnelMouth"/>, hiding where trains start and end.</summary>
    private static void Tunnels(ToyMeshBuilder b, float z, Color grass)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            float mouth = side * TunnelMouth;
            b.Blob(new Vector3(mouth + side * 1.6f, 0f, z + 0.1f), new Vector3(1.8f, 1.25f, 0.9f), 5, Darker(grass, 0.08f));
            b.Blob(new Vector3(mouth + side * 3.6f, 0f, z + 0.2f), new Vector3(1.6f, 1.0f, 0.8f), 5, Darker(grass, 0.16f));
            // The portal: a stone arch face across the track, its opening dark.
            b.Box(new Vector3(mouth + side * 0.1f, 0.48f, z), new Vector3(0.16f, 0.96f, 0.95f), Stone);
            b.Box(new Vector3(mouth + side * 0.02f, 0.38f, z), new Vector3(0.17f, 0.76f, 0.7f), Palette.Ink);
        }
    }

    private static void Fence(ToyMeshBuilder b, float from, float to, float z)
    {
        for (float x = from; x <= to; x += 0.6f) b.Box(new Vector3(x, 0.16f, z), new Vector3(0.07f, 0.32f, 0.07f), Palette.Cream);
        b.Box(new Vector3((from + to) / 2f, 0.22f, z), new Vector3(to - from, 0.05f, 0.04f), Palette.Cream);
    }

    private static void Flower(ToyMeshBuilder b, Vector3 at, int i)
    {
        var petals = (i % 3) switch { 0 => Palette.Coral, 1 => Palette.Sunshine, _ => Palette.Berry };
        b.Prism(at, 0.015f, 0.015f, 0.18f, 4, Darker(Palette.Leaf, 0.2f));
        b.Blob(at + new Vector3(0f, 0.2f, 0f), new Vector3(0.08f, 0.05f, 0.08f), 2, petals);
    }

    /// <summary>The book's showcase pieces, each its own mesh (shown and hidden one by one).</summary>
    public static IReadOnlyList<Mesh> Showcase(int book)
    {
        var pieces = new List<Mesh>();
        switch (book)
        {
            case 0:
                pieces.Add(Lighthouse());
                break;
            case 1:
                pieces.Add(Barn());
                break;
            case 2:
                pieces.Add(Volcano());
                break;
            default:
                pieces.Add(House(Palette.Sky));
                pieces.Add(House(Palette.Sunshine));
                break;
        }
        return pieces;
    }

    private static Mesh Lighthouse()
    {
        var b = new ToyMeshBuilder();
        b.Blob(new Vector3(0f, -0.05f, 0f), new Vector3(0.7f, 0.2f, 0.5f), 3, Stone);
        for (int i = 0; i < 4; i++)
            b.Prism(new Vector3(0f, 0.1f + i * 0.32f, 0f), 0.3f - i * 0.03f, 0.27f - i * 0.03f, 0.32f, 10, i % 2 == 0 ? Palette.Paper : Palette.Coral);
        b.Prism(new Vector3(0f, 1.38f, 0f), 0.2f, 0.2f, 0.18f, 8, Palette.Sunshine);
        b.Prism(new Vector3(0f, 1.56f, 0f), 0.25f, 0f, 0.2f, 8, Palette.Coral);
        return b.Build("lighthouse");
    }

    private static Mesh Barn()
    {
        var b = new ToyMeshBuilder();
        b.Box(new Vector3(0f, 0.35f, 0f), new Vector3(1f, 0.7f, 0.7f), Palette.Coral);
        b.Prism(Vector3.Zero, 0.75f, 0f, 0.45f, 4, Palette.Ink, Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateScale(0.95f, 1f, 0.7f) * Matrix4x4.CreateTranslation(0f, 0.7f, 0f));
        b.Box(new Vector3(0f, 0.25f, -0.36f), new Vector3(0.36f, 0.5f, 0.03f), Palette.Cream);
        b.Box(new Vector3(0f, 0.25f, -0.375f), new Vector3(0.3f, 0.44f, 0.02f), Darker(Palette.Coral, 0.3f));
        return b.Build("barn");
    }

    private static Mesh Volcano()
    {
        var b = new ToyMeshBuilder();
        b.Prism(Vector3.Zero, 1.3f, 0.32f, 1.3f, 9, Darker(Earth, 0.2f), null, Palette.Sunshine);
        b.Blob(new Vector3(0.05f, 1.55f, 0f), new Vector3(0.3f, 0.22f, 0.3f), 3, Palette.Cream);
        b.Blob(new Vector3(0.3f, 1.9f, 0f), new Vector3(0.24f, 0.18f, 0.24f), 3, Palette.Paper);
        return b.Build("volcano");
    }

    private static Mesh House(Color wall)
    {
        var b = new ToyMeshBuilder();
        b.Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.6f), wall);
        b.Prism(Vector3.Zero, 0.56f, 0f, 0.38f, 4, Palette.Coral, Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, 0.6f, 0f));
        b.Box(new Vector3(-0.15f, 0.36f, -0.31f), new Vector3(0.16f, 0.16f, 0.02f), Window);
        b.Box(new Vector3(0.17f, 0.2f, -0.31f), new Vector3(0.16f, 0.3f, 0.02f), Palette.Cream);
        return b.Build("house");
    }
}
