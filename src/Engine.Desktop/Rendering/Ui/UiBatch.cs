using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering.Ui;

/// <summary>
/// Textured quads and triangles through raylib's batch, with positions in the engine's screen pixels (origin
/// bottom-left; turned to raylib's top-left here) and texture coordinates as the engine means them (v = 0 at
/// the bottom row, which is how the backend's textures lie). Mask rectangles become GL scissor rectangles,
/// which share the engine's bottom-left origin.
/// </summary>
internal sealed class UiBatch
{
    private const int RlTriangles = 0x0004;
    private const int RlQuads = 0x0007;
    private bool _clipped;
    private Rect _clip;
    private float _screenHeight;

    /// <summary>Starts drawing UI: faces of either winding show.</summary>
    public void Begin(float screenHeight)
    {
        _screenHeight = screenHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Draws what is pending and gives raylib its usual state back.</summary>
    public void End()
    {
        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Top-left window y of an engine screen y.</summary>
    public float WindowY(float screenY) => _screenHeight - screenY;

    public void SetClip(bool clipped, Rect clip)
    {
        if (clipped == _clipped && (!clipped || clip == _clip)) return;
        Rlgl.DrawRenderBatchActive();
        _clipped = clipped;
        _clip = clip;
        if (!clipped)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        int x0 = (int)MathF.Floor(clip.XMin), y0 = (int)MathF.Floor(clip.YMin);
        int x1 = (int)MathF.Ceiling(clip.XMax), y1 = (int)MathF.Ceiling(clip.YMax);
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>A quad given by its corners bottom-left, top-left, top-right, bottom-right (screen pixels) and the matching texture coordinates.</summary>
    public void Quad(uint texture, Raylib_cs.Color colour, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uv)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        // raylib's own quad order: top-left, bottom-left, bottom-right, top-right.
        Vertex(corners[1], uv[1]);
        Vertex(corners[0], uv[0]);
        Vertex(corners[3], uv[3]);
        Vertex(corners[2], uv[2]);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A fan of triangles around point 0.</summary>
    public void Fan(uint texture, Raylib_cs.Color colour, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uv)
    {
        if (points.Length < 3) return;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(RlTriangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (int i = 1; i + 1 < points.Length; i++)
        {
            Vertex(points[0], uv[0]);
            Vertex(points[i], uv[i]);
            Vertex(points[i + 1], uv[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, _screenHeight - p.Y);
    }
}
