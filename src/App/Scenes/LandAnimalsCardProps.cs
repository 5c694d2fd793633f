using System.Numerics;
using App.Ambience;
using App.Content.Sheets;
using App.LandAnimals;
using Engine.Core;
using Engine.Rendering;

namespace App.Scenes;

/// <summary>
/// What lies on the found sheet in the land-animals scene, in sheet fractions under the card group (x and y
/// -0.5..0.5, y towards the top edge, the camera on the -z side): the corner markers of the printed border,
/// the sign plane (a glowing frame with a light wash, tinted by the capture check), the soft shadow under the
/// animal, and the elephant's sparkles. Textures are small and drawn once per scene.
/// </summary>
public static class LandAnimalsCardProps
{
    /// <summary>The corners of the printed border in sheet fractions: top-left, bottom-left, top-right, bottom-right.</summary>
    public static IReadOnlyList<Vector2> Corners { get; } = CornerFractions();

    private static Vector2[] CornerFractions()
    {
        float x = 0.5f - SheetLayout.BorderMm.Left / SheetLayout.WidthMm, y = 0.5f - SheetLayout.BorderMm.Top / SheetLayout.HeightMm;
        return [new(-x, y), new(-x, -y), new(x, y), new(x, -y)];
    }

    public static List<Transform?> CornerMarkers(Transform card)
    {
        var markers = new List<Transform?>();
        for (int i = 0; i < Corners.Count; i++)
        {
            var go = new GameObject(card.GameObject.World, "Point" + (i + 1));
            go.Transform.SetParent(card, false);
            go.Transform.LocalPosition = new Vector3(Corners[i], 0f);
            markers.Add(go.Transform);
        }
        return markers;
    }

    /// <summary>The sign plane over the whole sheet; its material's colour is the check's.</summary>
    public static GameObject SignPlane(Transform card)
    {
        var go = Quad(card, "CheckSignPlane", new Vector2(1f, 1f), -0.001f);
        go.GetComponent<MeshRenderer>()!.Material = new Material(BuiltInShaders.Sprite) { Name = "Check sign", MainTexture = FrameTexture() };
        return go;
    }

    /// <summary>The soft shadow under the animal, a little below the middle of the drawing.</summary>
    public static GameObject Shadow(Transform card)
    {
        var go = Quad(card, "ShadowObj", new Vector2(0.55f, 0.3f), -0.0005f);
        go.Transform.LocalPosition = new Vector3(0f, -0.12f, -0.0005f);
        var material = new Material(BuiltInShaders.Sprite) { Name = "Sheet shadow", MainTexture = SoftDisc(64, 0.9f) };
        material.Color = new Color(0.08f, 0.05f, 0.12f, 0.32f);
        go.GetComponent<MeshRenderer>()!.Material = material;
        return go;
    }

    /// <summary>The elephant's appearance: a ring of twinkling sparkles that burst up and out, removing themselves.</summary>
    public static GameObject ElephantSparkles(World world, Transform anchor)
    {
        var template = new GameObject(world, "FX_ElephantAppear");
        template.Transform.SetParent(anchor, false);
        template.SetActive(false);
        var material = new Material(BuiltInShaders.Sprite) { Name = "Sparkle", MainTexture = Twinkle(48) };
        material.Color = new Color(1f, 0.93f, 0.55f, 1f);
        var mesh = QuadMesh(new Vector2(1f, 1f));
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.PI * 2f / 12f;
            var spark = new GameObject(world, "Sparkle" + i);
            spark.Transform.SetParent(template.Transform, false);
            spark.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 14f, 4f + (i % 3) * 6f, MathF.Sin(angle) * 14f);
            spark.Transform.LocalScale = new Vector3(7f + (i % 2) * 4f);
            spark.AddComponent<MeshFilter>().SharedMesh = mesh;
            var renderer = spark.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            renderer.CastShadows = false;
            renderer.ReceiveShadows = false;
        }
        template.AddComponent<SparkleBurst>();
        template.AddComponent<FXDieCtrl>().DTime = 50;
        return template;
    }

    private static GameObject Quad(Transform parent, string name, Vector2 size, float z)
    {
        var go = new GameObject(parent.GameObject.World, name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, 0f, z);
        go.AddComponent<MeshFilter>().SharedMesh = QuadMesh(size);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        return go;
    }

    private static Mesh QuadMesh(Vector2 size)
    {
        float hx = size.X / 2f, hy = size.Y / 2f;
        var mesh = new Mesh { Name = "Card quad" };
        mesh.Vertices = [new(-hx, -hy, 0f), new(-hx, hy, 0f), new(hx, hy, 0f), new(hx, -hy, 0f)];
        mesh.Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
        // Clockwise seen from -z, the side facing the camera; both sides, since sparkles turn with the animal.
        mesh.Triangles = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2];
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>White, opaque along the border and fading inwards over a band, with a light wash inside.</summary>
    private static Texture2D FrameTexture()
    {
        const int w = 96, h = 68;
        var texture = new Texture2D(w, h, TextureFormat.RGBA32, mipChain: false) { Name = "Check frame" };
        var pixels = texture.GetPixelData();
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float edge = MathF.Min(MathF.Min(x, w - 1 - x) / (float)w, MathF.Min(y, h - 1 - y) / (float)w);
            float band = Math.Clamp(1f - edge / 0.07f, 0f, 1f);
            float alpha = MathF.Max(band * band, 0.22f);
            pixels[y * w + x] = new Color32(255, 255, 255, (byte)(alpha * 255f));
        }
        texture.Apply(updateMipmaps: false);
        return texture;
    }

    private static Texture2D SoftDisc(int size, float hardness)
    {
        var texture = new Texture2D(size, size, TextureFormat.RGBA32, mipChain: false) { Name = "Soft disc" };
        var pixels = texture.GetPixelData();
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            float a = Math.Clamp((1f - r) / (1f - hardness * 0.5f), 0f, 1f);
            pixels[y * size + x] = new Color32(255, 255, 255, (byte)(a * a * 255f));
        }
        texture.Apply(updateMipmaps: false);
        return texture;
    }

    /// <summary>A four-pointed twinkle with a round glow.</summary>
    private static Texture2D Twinkle(int size)
    {
        var texture = new Texture2D(size, size, TextureFormat.RGBA32, mipChain: false) { Name = "Twinkle" };
        var pixels = texture.GetPixelData();
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = MathF.Abs(x - c) / c, dy = MathF.Abs(y - c) / c;
            float star = MathF.Max(1f - dx * 6f - dy * 1.1f, 1f - dy * 6f - dx * 1.1f);
            float glow = 1f - MathF.Sqrt(dx * dx + dy * dy);
            float a = Math.Clamp(MathF.Max(star, glow * glow * 0.8f), 0f, 1f);
            pixels[y * size + x] = new Color32(255, 255, 255, (byte)(a * 255f));
        }
        texture.Apply(updateMipmaps: false);
        return texture;
    }
}
