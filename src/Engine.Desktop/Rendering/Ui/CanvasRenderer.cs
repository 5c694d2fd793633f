using System.Numerics;
using Engine.Desktop.Rendering.Gl;
using Engine.Desktop.Text;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using UiText = Engine.UI.Text;
using Image = Engine.UI.Image;

namespace Engine.Desktop.Rendering.Ui;

/// <summary>
/// Draws root canvases: their graphics in the canvas's draw order (sibling order), each as the quad its rect
/// transform's corners make on screen, coloured Color x TintColor and cut to the masks above it. Images show
/// their sprite (simple or filled), raw images any texture including render textures, texts go through the
/// shared text drawer at the size the canvas scale gives, and the focused input field shows a blinking caret.
/// </summary>
internal sealed class CanvasRenderer
{
    /// <summary>Caret on and off time.</summary>
    public const float CaretBlinkSeconds = 0.5f;

    private static readonly Vector2[] s_fullUv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];

    private readonly GlTextures _textures;
    private readonly FontSet _fonts;
    private readonly UiBatch _batch = new();
    private readonly Vector2[] _corners = new Vector2[4];
    private readonly Vector2[] _uv = new Vector2[4];
    private readonly Vector2[] _fan = new Vector2[FillGeometry.MaxFanPoints];
    private readonly Vector2[] _fanUv = new Vector2[FillGeometry.MaxFanPoints];
    private readonly Vector2[] _frame = new Vector2[4];
    private readonly float[] _cutsX = new float[SliceGeometry.MaxTiles + 1];
    private readonly float[] _cutsY = new float[SliceGeometry.MaxTiles + 1];
    private readonly float[] _uvX = new float[SliceGeometry.MaxTiles + 1];
    private readonly float[] _uvY = new float[SliceGeometry.MaxTiles + 1];

    public CanvasRenderer(GlTextures textures, FontSet fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>Asks the font for the glyphs of every text the canvases show, before any of them is drawn.</summary>
    public static void RequireGlyphs(EventSystem events, FontSet fonts)
    {
        var canvases = events.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var graphics = canvases[c].Graphics;
            for (int g = 0; g < graphics.Count; g++)
                if (graphics[g] is UiText { Content.Length: > 0 } text) fonts.For(text.FontName).Atlas.Require(text.Content);
        }
    }

    /// <summary>
    /// Draws the root canvases that belong here: overlays when <paramref name="camera"/> is null, else the
    /// screen-space canvases of that camera.
    /// </summary>
    public void Draw(EventSystem events, Camera? camera, float screenHeight, float timeSeconds)
    {
        var canvases = events.Canvases;
        bool begun = false;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsAlive || !canvas.IsActiveAndEnabled) continue;
            // With no camera given, canvases that use one are left to that camera's own call. A
            // canvas that passes the second test has a WorldCamera, which ToScreen relies on.
            bool mine = camera is null ? !canvas.UsesCamera : canvas.UsesCamera && canvas.WorldCamera == camera;
            if (!mine) continue;
            // The batch starts at the first matching canvas, so a call that matches none neither
            // begins nor ends it.
            if (!begun)
            {
                _batch.Begin(screenHeight);
                begun = true;
            }
            DrawCanvas(canvas, events.FocusedInputField, timeSeconds);
        }
        if (begun) _batch.End();
    }

    private void DrawCanvas(Canvas canvas, InputField? focused, float timeSeconds)
    {
        var graphics = canvas.Graphics;
        Span<Vector3> world = stackalloc Vector3[4];
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (!g.IsAlive || !g.IsActiveAndEnabled) continue;
            if (g.GetComponent<Mask>() is { ShowMaskGraphic: false }) continue;
            var colour = ToRaylib(g.Color * g.TintColor);
            // Blended at alpha 0 it leaves every pixel as it was (its text effect and caret take its alpha too), yet
            // a software renderer would still shade them all: faded-out panels and click catchers cover much of the screen.
            if (colour.A == 0) continue;
            g.RectTransform.GetWorldCorners(world);
            for (int k = 0; k < 4; k++) _corners[k] = ToScreen(canvas, world[k]);
            _batch.SetClip(g.IsClipped, g.ClipRect);
            switch (g)
            {
                case Image image:
                    DrawImage(image, colour);
                    break;
                case RawImage raw:
                    if (TryCopy(raw, g.IsClipped, colour)) break;
                    var r = raw.UvRect;
                    SetUv(r.XMin, r.YMin, r.XMax, r.YMax);
                    _batch.Quad(_textures.Resolve(raw.Texture), colour, _corners, _uv);
                    break;
                case UiText text:
                    DrawText(text, colour, focused is not null && focused.TextComponent == text ? focused : null, timeSeconds);
                    break;
            }
        }
    }

    /// <summary>
    /// An opaque render texture shown untinted, uncut and one to one on the pixel grid goes to the screen as a
    /// copy (the camera frame under the AR view): the same pixels as the blended quad, at a fraction of the cost.
    /// </summary>
    private bool TryCopy(RawImage raw, bool clipped, Raylib_cs.Color colour)
    {
        if (!raw.IsOpaque || clipped || raw.Texture is not RenderTexture { IsAlive: true } texture) return false;
        if (colour.R != 255 || colour.G != 255 || colour.B != 255 || colour.A != 255 || raw.UvRect != new Rect(0f, 0f, 1f, 1f)) return false;
        return PixelPlacement.IsOneToOne(_corners, texture.Width, texture.Height, out int x, out int y)
            && GlBlit.TryCopyToScreen(_textures.Target(texture).Id, texture.Width, texture.Height, x, y);
    }

    private static Vector2 ToScreen(Canvas root, Vector3 world)
    {
        // Without a camera, the world corners already are screen pixels.
        if (!root.UsesCamera) return new Vector2(world.X, world.Y);
        var s = root.WorldCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private void DrawImage(Image image, Raylib_cs.Color colour)
    {
        var sprite = image.Sprite is { IsAlive: true } s ? s : null;
        uint texture = _textures.Resolve(sprite?.Texture);
        var uvRect = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (image.PreserveAspect && sprite is not null) (min, max) = AspectFit(sprite.Rect.Width / sprite.Rect.Height);

        if (image.Type == ImageType.Filled && image.FillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360)
        {
            int n = FillGeometry.Radial(image.FillMethod, image.FillAmount, image.FillOrigin, image.FillClockwise, _fan);
            if (n < 3) return;
            for (int i = 0; i < n; i++)
            {
                var local = min + _fan[i] * (max - min);
                _fanUv[i] = new Vector2(uvRect.X + local.X * uvRect.Width, uvRect.Y + local.Y * uvRect.Height);
                _fan[i] = OnQuad(local);
            }
            _batch.Fan(texture, colour, _fan.AsSpan(0, n), _fanUv.AsSpan(0, n));
            return;
        }
        if (sprite is not null && image.Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            DrawSliced(image, sprite, texture, colour);
            return;
        }
        if (sprite is not null && image.Type == ImageType.Tiled)
        {
            DrawTiled(image, sprite, texture, colour);
            return;
        }
        if (image.Type == ImageType.Filled)
        {
            if (image.FillAmount <= 0f) return;
            var (fmin, fmax) = FillGeometry.Linear(image.FillMethod, image.FillAmount, image.FillOrigin);
            (min, max) = (min + fmin * (max - min), min + fmax * (max - min));
        }
        SetUv(uvRect.X + min.X * uvRect.Width, uvRect.Y + min.Y * uvRect.Height, uvRect.X + max.X * uvRect.Width, uvRect.Y + max.Y * uvRect.Height);
        Vector2 bl = OnQuad(min), tl = OnQuad(new Vector2(min.X, max.Y)), tr = OnQuad(max), br = OnQuad(new Vector2(max.X, min.Y));
        _corners[0] = bl;
        _corners[1] = tl;
        _corners[2] = tr;
        _corners[3] = br;
        _batch.Quad(texture, colour, _corners, _uv);
    }

    /// <summary>Nine cells: the sprite's borders at their own size in canvas units, the middle stretched.</summary>
    private void DrawSliced(Image image, Sprite sprite, uint texture, Raylib_cs.Color colour)
    {
        var size = image.RectTransform.Rect.Size;
        float unitsPerPixel = 100f / sprite.PixelsPerUnit;
        var b = sprite.Border;
        var uv = sprite.UvRect;
        float texW = sprite.Texture.Width, texH = sprite.Texture.Height;
        SliceGeometry.Sliced(size.X, b.X * unitsPerPixel, b.Z * unitsPerPixel, uv.XMin, uv.XMax, b.X / texW, b.Z / texW, _cutsX, _uvX);
        SliceGeometry.Sliced(size.Y, b.Y * unitsPerPixel, b.W * unitsPerPixel, uv.YMin, uv.YMax, b.Y / texH, b.W / texH, _cutsY, _uvY);
        _corners.CopyTo(_frame, 0);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
                Cell(texture, colour, x, y, _uvX[x + 1], _uvY[y + 1]);
    }

    /// <summary>The sprite repeated at its own size from the bottom-left, the last row and column cut short.</summary>
    private void DrawTiled(Image image, Sprite sprite, uint texture, Raylib_cs.Color colour)
    {
        var size = image.RectTransform.Rect.Size;
        float unitsPerPixel = 100f / sprite.PixelsPerUnit;
        var uv = sprite.UvRect;
        int nx = SliceGeometry.Tiled(size.X, sprite.Rect.Width * unitsPerPixel, uv.XMin, uv.XMax, _cutsX, _uvX);
        int ny = SliceGeometry.Tiled(size.Y, sprite.Rect.Height * unitsPerPixel, uv.YMin, uv.YMax, _cutsY, _uvY);
        _corners.CopyTo(_frame, 0);
        for (int y = 0; y < ny; y++)
            for (int x = 0; x < nx; x++)
            {
                SetUv(uv.XMin, uv.YMin, _uvX[x], _uvY[y]);
                CellCorners(_cutsX[x], _cutsY[y], _cutsX[x + 1], _cutsY[y + 1]);
                _batch.Quad(texture, colour, _corners, _uv);
            }
    }

    /// <summary>Draws sliced cell (x, y): cuts x..x+1 and y..y+1 with texture coordinates from the matching uv cuts.</summary>
    private void Cell(uint texture, Raylib_cs.Color colour, int x, int y, float u1, float v1)
    {
        if (_cutsX[x + 1] <= _cutsX[x] || _cutsY[y + 1] <= _cutsY[y]) return;
        SetUv(_uvX[x], _uvY[y], u1, v1);
        CellCorners(_cutsX[x], _cutsY[y], _cutsX[x + 1], _cutsY[y + 1]);
        _batch.Quad(texture, colour, _corners, _uv);
    }

    /// <summary>Corners of the part (x0, y0)..(x1, y1) of the element's rectangle kept in <see cref="_frame"/>.</summary>
    private void CellCorners(float x0, float y0, float x1, float y1)
    {
        _corners[0] = OnFrame(new Vector2(x0, y0));
        _corners[1] = OnFrame(new Vector2(x0, y1));
        _corners[2] = OnFrame(new Vector2(x1, y1));
        _corners[3] = OnFrame(new Vector2(x1, y0));
    }

    private Vector2 OnFrame(Vector2 n) =>
        Vector2.Lerp(Vector2.Lerp(_frame[0], _frame[3], n.X), Vector2.Lerp(_frame[1], _frame[2], n.X), n.Y);

    /// <summary>The part of the rectangle (normalised) that shows a picture of the aspect, centred.</summary>
    private (Vector2 Min, Vector2 Max) AspectFit(float aspect)
    {
        // Measured along the edges on screen, so a rotated element gives its true side lengths.
        float width = Vector2.Distance(_corners[0], _corners[3]), height = Vector2.Distance(_corners[0], _corners[1]);
        if (width <= 0f || height <= 0f || aspect <= 0f) return (Vector2.Zero, Vector2.One);
        float rectAspect = width / height;
        if (rectAspect > aspect)
        {
            // A 200 x 100 rectangle and aspect 1 give 2 against 1, so k is 0.5 and x runs from
            // 0.25 to 0.75.
            float k = aspect / rectAspect;
            return (new Vector2(0.5f - k / 2f, 0f), new Vector2(0.5f + k / 2f, 1f));
        }
        // A 100 x 200 rectangle and aspect 1 give h = 0.5, so y runs from 0.25 to 0.75.
        float h = rectAspect / aspect;
        return (new Vector2(0f, 0.5f - h / 2f), new Vector2(1f, 0.5f + h / 2f));
    }

    /// <summary>A normalised point of the element's rectangle on screen (the corners need not be axis-aligned).</summary>
    private Vector2 OnQuad(Vector2 n) =>
        Vector2.Lerp(Vector2.Lerp(_corners[0], _corners[3], n.X), Vector2.Lerp(_corners[1], _corners[2], n.X), n.Y);

    private void SetUv(float u0, float v0, float u1, float v1)
    {
        _uv[0] = new Vector2(u0, v0);
        _uv[1] = new Vector2(u0, v1);
        _uv[2] = new Vector2(u1, v1);
        _uv[3] = new Vector2(u1, v0);
    }

    private void DrawText(UiText text, Raylib_cs.Color colour, InputField? field, float timeSeconds)
    {
        float localHeight = text.RectTransform.Rect.Height;
        float pixelHeight = Vector2.Distance(_corners[0], _corners[1]);
        float pixelsPerUnit = localHeight > 0f ? pixelHeight / localHeight : 1f;
        float fontSize = text.FontSize * pixelsPerUnit;
        var box = ScreenBox();
        var (h, v) = Alignment(text.Alignment);
        bool wrap = text.HorizontalOverflow == HorizontalWrapMode.Wrap;
        var drawer = _fonts.For(text.FontName);
        if (text.Content.Length > 0 && fontSize > 0f)
        {
            float spacing = text.LineSpacing > 0f ? text.LineSpacing : 1f;
            // A font without a bold face is thickened by a second pass a fraction of the size to the right.
            float bold = text.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic && drawer == _fonts.Ui ? MathF.Max(1f, fontSize / 28f) : 0f;
            if (text.Effect != TextEffect.None && text.EffectColor.A > 0f)
            {
                var effect = text.EffectColor;
                var effectColour = ToRaylib(new EngineColor(effect.R, effect.G, effect.B, effect.A * (colour.A / 255f)));
                float d = MathF.Max(1f, text.EffectDistance * pixelsPerUnit);
                if (text.Effect == TextEffect.Shadow) DrawLetters(drawer, text.Content, box, d, d, fontSize, effectColour, h, v, wrap, spacing, bold);
                else
                    for (int k = 0; k < 8; k++)
                    {
                        float angle = k * MathF.PI / 4f;
                        DrawLetters(drawer, text.Content, box, MathF.Cos(angle) * d, MathF.Sin(angle) * d, fontSize, effectColour, h, v, wrap, spacing, bold);
                    }
            }
            DrawLetters(drawer, text.Content, box, 0f, 0f, fontSize, colour, h, v, wrap, spacing, bold);
        }
        if (field is null || fontSize <= 0f || (int)(timeSeconds / CaretBlinkSeconds) % 2 != 0) return;
        var at = CaretPlacement.Find(drawer, text.Content, field.CaretPosition, box, fontSize, h, v, wrap);
        float caretWidth = MathF.Max(1f, fontSize / 16f);
        _corners[0] = new Vector2(at.X, _batch.WindowY(at.Y + fontSize));
        _corners[1] = new Vector2(at.X, _batch.WindowY(at.Y));
        _corners[2] = new Vector2(at.X + caretWidth, _batch.WindowY(at.Y));
        _corners[3] = new Vector2(at.X + caretWidth, _batch.WindowY(at.Y + fontSize));
        _batch.Quad(_textures.Resolve(null), colour, _corners, s_fullUv);
    }

    /// <summary>The letters once, moved by (dx, dy) window pixels (y down), twice when thickened.</summary>
    private static void DrawLetters(TextDrawer drawer, string content, Rectangle box, float dx, float dy, float fontSize, Raylib_cs.Color colour,
        HorizontalAlignment h, VerticalAlignment v, bool wrap, float spacing, float bold)
    {
        var at = new Rectangle(box.X + dx, box.Y + dy, box.Width, box.Height);
        drawer.Draw(content, at, fontSize, colour, h, v, wrap, spacing);
        if (bold <= 0f) return;
        at.X += bold;
        drawer.Draw(content, at, fontSize, colour, h, v, wrap, spacing);
    }

    /// <summary>The element's on-screen box in raylib's window coordinates (origin top-left).</summary>
    private Rectangle ScreenBox()
    {
        // Spans the smallest upright box around the corners, so a rotated element gets a box
        // larger than itself.
        Vector2 min = _corners[0], max = _corners[0];
        for (int k = 1; k < 4; k++)
        {
            min = Vector2.Min(min, _corners[k]);
            max = Vector2.Max(max, _corners[k]);
        }
        // The highest y on screen becomes the box's top edge once y points down.
        return new Rectangle(min.X, _batch.WindowY(max.Y), max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// LowerRight, like any value not listed, takes the last arm.
    /// </summary>
    private static (HorizontalAlignment, VerticalAlignment) Alignment(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (HorizontalAlignment.Left, VerticalAlignment.Top),
        TextAnchor.UpperCenter => (HorizontalAlignment.Centre, VerticalAlignment.Top),
        TextAnchor.UpperRight => (HorizontalAlignment.Right, VerticalAlignment.Top),
        TextAnchor.MiddleLeft => (HorizontalAlignment.Left, VerticalAlignment.Middle),
        TextAnchor.MiddleCenter => (HorizontalAlignment.Centre, VerticalAlignment.Middle),
        TextAnchor.MiddleRight => (HorizontalAlignment.Right, VerticalAlignment.Middle),
        TextAnchor.LowerLeft => (HorizontalAlignment.Left, VerticalAlignment.Bottom),
        TextAnchor.LowerCenter => (HorizontalAlignment.Centre, VerticalAlignment.Bottom),
        _ => (HorizontalAlignment.Right, VerticalAlignment.Bottom),
    };

    private static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        Color32 b = c;
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }
}
