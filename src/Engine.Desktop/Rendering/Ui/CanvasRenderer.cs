/*
 * Turns the graphics of an event system's canvases into quads, fans and text in screen pixels.
 * RequireGlyphs runs before the frame begins; Draw then runs inside a pass, picks the canvases
 * that belong to it and hands them to DrawCanvas, which puts each graphic's screen corners into
 * _corners and branches on its type. The drawing helpers read those shared corners rather than
 * taking them as parameters, and some overwrite them, so graphics must be drawn one at a time.
 * Corner and texture coordinate arrays run bottom-left, top-left, top-right, bottom-right, with y
 * upwards; text boxes use y downwards, and the batch's WindowY converts between the two.
 */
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
    private readonly TextDrawer _text;
    private readonly UiBatch _batch = new();
    /// <summary>
    /// Screen corners of the graphic being drawn, refilled by DrawCanvas for each one, so a helper
    /// may overwrite them once it has read what it needs.
    /// </summary>
    private readonly Vector2[] _corners = new Vector2[4];
    private readonly Vector2[] _uv = new Vector2[4];
    /// <summary>
    /// Holds normalised points when FillGeometry returns and screen points by the time the batch
    /// gets it.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[FillGeometry.MaxFanPoints];
    private readonly Vector2[] _fanUv = new Vector2[FillGeometry.MaxFanPoints];

    public CanvasRenderer(GlTextures textures, TextDrawer text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>Asks the font for the glyphs of every text the canvases show, before any of them is drawn.</summary>
    public static void RequireGlyphs(EventSystem events, FontAtlas fonts)
    {
        var canvases = events.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var graphics = canvases[c].Graphics;
            // Activity is not checked here, so texts on hidden canvases have their glyphs
            // requested too.
            for (int g = 0; g < graphics.Count; g++)
                if (graphics[g] is UiText { Content.Length: > 0 } text) fonts.Require(text.Content);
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
        // Allocated once outside the loop, because stack memory is released only when the method
        // returns and would otherwise grow with each graphic.
        Span<Vector3> world = stackalloc Vector3[4];
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (!g.IsAlive || !g.IsActiveAndEnabled) continue;
            // Hides only the mask's own picture; graphics cut by it carry their clip themselves
            // and are still drawn.
            if (g.GetComponent<Mask>() is { ShowMaskGraphic: false }) continue;
            g.RectTransform.GetWorldCorners(world);
            for (int k = 0; k < 4; k++) _corners[k] = ToScreen(canvas, world[k]);
            // Set for every drawn graphic, clipped or not, so that no clip carries over from the
            // one before.
            _batch.SetClip(g.IsClipped, g.ClipRect);
            var colour = ToRaylib(g.Color * g.TintColor);
            switch (g)
            {
                case Image image:
                    DrawImage(image, colour);
                    break;
                case RawImage raw:
                    var r = raw.UvRect;
                    SetUv(r.XMin, r.YMin, r.XMax, r.YMax);
                    _batch.Quad(_textures.Resolve(raw.Texture), colour, _corners, _uv);
                    break;
                case UiText text:
                    // The field is passed on only for the text component it edits, so no other
                    // text gets a caret.
                    DrawText(text, colour, focused is not null && focused.TextComponent == text ? focused : null, timeSeconds);
                    break;
            }
        }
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
        // A destroyed sprite counts as none: the full 0..1 texture range is used and
        // PreserveAspect has no effect.
        var sprite = image.Sprite is { IsAlive: true } s ? s : null;
        uint texture = _textures.Resolve(sprite?.Texture);
        var uvRect = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (image.PreserveAspect && sprite is not null) (min, max) = AspectFit(sprite.Rect.Width / sprite.Rect.Height);

        if (image.Type == ImageType.Filled && image.FillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360)
        {
            int n = FillGeometry.Radial(image.FillMethod, image.FillAmount, image.FillOrigin, image.FillClockwise, _fan);
            // Fewer than three points enclose no area.
            if (n < 3) return;
            for (int i = 0; i < n; i++)
            {
                // The normalised point is read before its slot is overwritten with the screen
                // position below, since both use _fan.
                var local = min + _fan[i] * (max - min);
                _fanUv[i] = new Vector2(uvRect.X + local.X * uvRect.Width, uvRect.Y + local.Y * uvRect.Height);
                _fan[i] = OnQuad(local);
            }
            _batch.Fan(texture, colour, _fan.AsSpan(0, n), _fanUv.AsSpan(0, n));
            return;
        }
        if (image.Type == ImageType.Filled)
        {
            if (image.FillAmount <= 0f) return;
            // The fill range is applied inside the current min..max; the tuple assignment computes
            // both ends from the old values. With min.X 0 and max.X 1, a range of 0 to 0.5 leaves
            // the left half.
            var (fmin, fmax) = FillGeometry.Linear(image.FillMethod, image.FillAmount, image.FillOrigin);
            (min, max) = (min + fmin * (max - min), min + fmax * (max - min));
        }
        SetUv(uvRect.X + min.X * uvRect.Width, uvRect.Y + min.Y * uvRect.Height, uvRect.X + max.X * uvRect.Width, uvRect.Y + max.Y * uvRect.Height);
        // All four points are computed before any is stored, because OnQuad reads the corners that
        // are replaced next.
        Vector2 bl = OnQuad(min), tl = OnQuad(new Vector2(min.X, max.Y)), tr = OnQuad(max), br = OnQuad(new Vector2(max.X, min.Y));
        _corners[0] = bl;
        _corners[1] = tl;
        _corners[2] = tr;
        _corners[3] = br;
        _batch.Quad(texture, colour, _corners, _uv);
    }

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
        // Derives the canvas scale from the drawn height: 50 units shown 100 pixels high give 2,
        // so font size 14 becomes 28. A rectangle without height falls back to 1 to avoid dividing
        // by zero.
        float pixelsPerUnit = localHeight > 0f ? pixelHeight / localHeight : 1f;
        float fontSize = text.FontSize * pixelsPerUnit;
        // Must be taken before the caret overwrites _corners.
        var box = ScreenBox();
        var (h, v) = Alignment(text.Alignment);
        bool wrap = text.HorizontalOverflow == HorizontalWrapMode.Wrap;
        if (text.Content.Length > 0 && fontSize > 0f) _text.Draw(text.Content, box, fontSize, colour, h, v, wrap);
        // Even half-second steps show the caret: 0.3 s gives step 0 and shows it, 0.7 s gives step
        // 1 and hides it. Being separate from the text test above, it also shows in an empty
        // field.
        if (field is null || fontSize <= 0f || (int)(timeSeconds / CaretBlinkSeconds) % 2 != 0) return;
        var at = CaretPlacement.Find(_text, text.Content, field.CaretPosition, box, fontSize, h, v, wrap);
        // One sixteenth of the font size, but at least a pixel: 32 gives 2, while 12 would give
        // 0.75 and becomes 1.
        float caretWidth = MathF.Max(1f, fontSize / 16f);
        // The caret's position has y downwards, so WindowY turns it back for the batch; the larger
        // y is the bottom edge.
        _corners[0] = new Vector2(at.X, _batch.WindowY(at.Y + fontSize));
        _corners[1] = new Vector2(at.X, _batch.WindowY(at.Y));
        _corners[2] = new Vector2(at.X + caretWidth, _batch.WindowY(at.Y));
        _corners[3] = new Vector2(at.X + caretWidth, _batch.WindowY(at.Y + fontSize));
        _batch.Quad(_textures.Resolve(null), colour, _corners, s_fullUv);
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
