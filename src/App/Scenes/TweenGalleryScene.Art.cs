using System.Numerics;
using App.UI.Look;
using Engine.Rendering;

namespace App.Scenes;

public static partial class TweenGalleryScene
{
    /// <summary>Frames of the flip-book: a ball bouncing on the spot, squashed where it lands.</summary>
    public const int BallFrameCount = 8;

    private static Sprite[] BallFrames()
    {
        const int S = 96;
        var frames = new Sprite[BallFrameCount];
        for (int f = 0; f < BallFrameCount; f++)
        {
            float bounce = MathF.Abs(MathF.Sin(MathF.PI * f / BallFrameCount));
            float squash = f == 0 ? 0.75f : 1f;
            float rx = 16f / squash * (f == 0 ? 0.9f : 1f), ry = 16f * squash;
            float cx = S / 2f, cy = 6f + ry + bounce * 60f;
            var pixels = new Color[S * S];
            for (int y = 0; y < S; y++)
            {
                for (int x = 0; x < S; x++)
                {
                    float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                    float d = dx * dx + dy * dy;
                    if (d <= 1f)
                    {
                        // A light spot up and to the left makes it read as a ball.
                        float hx = dx + 0.35f, hy = dy - 0.35f;
                        pixels[y * S + x] = hx * hx + hy * hy < 0.12f ? Palette.Paper : Palette.Coral;
                    }
                    else if (y < 5 && MathF.Abs(x + 0.5f - cx) < rx * (1.2f - 0.4f * bounce))
                    {
                        pixels[y * S + x] = Palette.Shadow;
                    }
                }
            }
            frames[f] = Sprite.Create(Texture(S, S, pixels, TextureWrapMode.Clamp), new Rect(0, 0, S, S), new Vector2(0.5f));
        }
        return frames;
    }

    /// <summary>Water for the scrolling strip: sky, then rolling waves with a foam line; repeats sideways.</summary>
    private static Texture2D WaveTexture()
    {
        const int W = 64, H = 32;
        var pixels = new Color[W * H];
        for (int x = 0; x < W; x++)
        {
            float crest = 20f + 4f * MathF.Sin(2f * MathF.PI * x / W);
            for (int y = 0; y < H; y++)
                pixels[y * W + x] = y > crest + 1.5f ? Palette.Sky : y > crest - 1.5f ? Palette.Paper : y > 10f + 2f * MathF.Sin(4f * MathF.PI * x / W) ? Palette.Sea : Palette.Hex(0x1A8F84);
        }
        return Texture(W, H, pixels, TextureWrapMode.Repeat);
    }

    /// <summary>The toy block's face: sunshine with a rounded tangerine rim and a dot, the same on all six sides.</summary>
    private static Texture2D BlockTexture()
    {
        const int S = 64;
        var pixels = new Color[S * S];
        for (int y = 0; y < S; y++)
        {
            for (int x = 0; x < S; x++)
            {
                float dx = x + 0.5f - S / 2f, dy = y + 0.5f - S / 2f;
                float edge = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
                pixels[y * S + x] = edge > S / 2f - 6f ? Palette.Tangerine : dx * dx + dy * dy < 100f ? Palette.Berry : Palette.Sunshine;
            }
        }
        return Texture(S, S, pixels, TextureWrapMode.Clamp);
    }

    /// <summary>A cube of side 1 about its centre, each face showing the whole texture.</summary>
    private static Mesh BlockMesh()
    {
        var normals = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var faceNormals = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var n in normals)
        {
            // (u, v) are right and up as seen from outside, so every face winds like the engine's quads.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(n, Vector3.UnitY);
            var v = Vector3.Cross(u, n);
            int first = vertices.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f) })
            {
                vertices.Add((n + a * u + b * v) / 2f);
                uvs.Add(new Vector2((a + 1f) / 2f, (b + 1f) / 2f));
                faceNormals.Add(n);
            }
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        var mesh = new Mesh { Name = "Block" };
        mesh.Vertices = vertices.ToArray();
        mesh.Uv = uvs.ToArray();
        mesh.Normals = faceNormals.ToArray();
        mesh.Triangles = triangles.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }

    private static Texture2D Texture(int width, int height, Color[] pixels, TextureWrapMode wrap)
    {
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, false) { WrapMode = wrap };
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }
}
