using System.Numerics;
using App.UI.Look;
using Engine.Rendering;
using SkiaSharp;

namespace App.Content.Look;

/// <summary>
/// The kit's shapes: raised button faces (a bright face on a darker lip over a soft shadow; pressed faces
/// sink onto their lip, hovered ones light up, disabled ones go grey), round faces, panels, cards, the toast
/// box, the name banner, the chosen-tool ring, the slider, the scanning guide's corner, a crayon and a dot.
/// Sliced shapes are drawn small with their corners as borders, so one sprite serves every size.
/// </summary>
internal static class ShapeArt
{
    private const float R = Metrics.Radius;
    private const float M = Metrics.Margin;
    private const float Lip = 5f;

    private static readonly Vector4 SlicedBorder = new(M + R, M + R, M + R, M + R);

    public static Sprite Button(string name, KitTone tone, KitState state, float scale)
    {
        float size = 2f * (M + R) + 2f;
        return SkiaSprites.Draw(name, size, size, scale, c => Raised(c, new SKRect(M, M, size - M, size - M), R, tone, state), SlicedBorder);
    }

    public static Sprite Round(string name, KitTone tone, KitState state, float scale)
    {
        float size = Metrics.RoundButton + 2f * M;
        float r = Metrics.RoundButton / 2f;
        return SkiaSprites.Draw(name, size, size, scale, c => Raised(c, new SKRect(M, M, size - M, size - M), r, tone, state));
    }

    /// <summary>A face on its lip over its shadow, inside <paramref name="box"/> (units, y down).</summary>
    private static void Raised(SKCanvas c, SKRect box, float radius, KitTone tone, KitState state)
    {
        var face = Palette.Face(tone);
        if (state == KitState.Disabled) face = Color.Lerp(face, new Color(0.72f, 0.70f, 0.68f, 1f), 0.75f);
        float sink = state == KitState.Pressed ? Lip - 1f : 0f;
        using var paint = new SKPaint { IsAntialias = true };

        if (state != KitState.Pressed)
        {
            paint.Color = SkiaSprites.ToSk(Palette.Shadow);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Metrics.ShadowBlur / 2f);
            var shadow = new SKRect(box.Left + 1f, box.Top + Metrics.ShadowDrop, box.Right - 1f, box.Bottom + Metrics.ShadowDrop - 2f);
            c.DrawRoundRect(shadow, radius, radius, paint);
            paint.MaskFilter = null;
        }

        paint.Color = SkiaSprites.Shade(face, -0.28f);
        c.DrawRoundRect(box, radius, radius, paint);

        var top = new SKRect(box.Left, box.Top + sink, box.Right, box.Bottom - Lip + sink);
        float lighten = state == KitState.Hover ? 0.22f : 0f;
        using var gradient = SKShader.CreateLinearGradient(new SKPoint(0, top.Top), new SKPoint(0, top.Bottom),
            [SkiaSprites.Shade(face, 0.28f + lighten), SkiaSprites.Shade(face, lighten)], SKShaderTileMode.Clamp);
        paint.Shader = gradient;
        c.DrawRoundRect(top, radius, radius, paint);
        paint.Shader = null;

        // A soft gloss across the upper half.
        paint.Color = new SKColor(255, 255, 255, state == KitState.Disabled ? (byte)20 : (byte)55);
        var gloss = new SKRect(top.Left + radius * 0.45f, top.Top + 3f, top.Right - radius * 0.45f, top.Top + MathF.Min(top.Height * 0.42f, radius));
        c.DrawRoundRect(gloss, radius * 0.5f, radius * 0.5f, paint);
    }

    /// <summary>A flat rounded box with a soft shadow: panels (cream), cards (white with a rim), toasts (dark), banners.</summary>
    public static Sprite Box(string name, Color fill, Color rim, float rimWidth, bool shadow, float scale)
    {
        float size = 2f * (M + R) + 2f;
        return SkiaSprites.Draw(name, size, size, scale, c =>
        {
            var box = new SKRect(M, M, size - M, size - M);
            using var paint = new SKPaint { IsAntialias = true };
            if (shadow)
            {
                paint.Color = SkiaSprites.ToSk(Palette.Shadow);
                paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Metrics.ShadowBlur / 2f);
                c.DrawRoundRect(new SKRect(box.Left, box.Top + 4f, box.Right, box.Bottom + 4f), R, R, paint);
                paint.MaskFilter = null;
            }
            paint.Color = SkiaSprites.ToSk(fill);
            c.DrawRoundRect(box, R, R, paint);
            if (rimWidth <= 0f) return;
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = rimWidth;
            paint.Color = SkiaSprites.ToSk(rim);
            box.Inflate(-rimWidth / 2f, -rimWidth / 2f);
            c.DrawRoundRect(box, R - rimWidth / 2f, R - rimWidth / 2f, paint);
        }, SlicedBorder);
    }

    public static Sprite SliderTrack(string name, Color fill, float scale)
    {
        const float h = 24f, w = 40f;
        return SkiaSprites.Draw(name, w, h, scale, c =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = SkiaSprites.ToSk(fill) };
            c.DrawRoundRect(new SKRect(2f, 4f, w - 2f, h - 4f), 8f, 8f, paint);
        }, new Vector4(12f, 10f, 12f, 10f));
    }

    public static Sprite Knob(string name, float scale) =>
        SkiaSprites.Draw(name, 56f, 56f, scale, c =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = SkiaSprites.ToSk(Palette.Shadow) };
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            c.DrawCircle(28f, 31f, 22f, paint);
            paint.MaskFilter = null;
            paint.Color = SKColors.White;
            c.DrawCircle(28f, 28f, 22f, paint);
            paint.Color = SkiaSprites.ToSk(Palette.Tangerine);
            c.DrawCircle(28f, 28f, 12f, paint);
        });

    /// <summary>An L-shaped bracket for the top-left corner of the scanning guide, white.</summary>
    public static Sprite ScanCorner(string name, float scale) =>
        SkiaSprites.Draw(name, 96f, 96f, scale, c =>
        {
            using var path = new SKPath();
            path.MoveTo(12f, 84f);
            path.LineTo(12f, 34f);
            path.ArcTo(new SKRect(12f, 12f, 56f, 56f), 180f, 90f, false);
            path.LineTo(84f, 12f);
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 14f };
            paint.Color = SkiaSprites.ToSk(Palette.Ink.WithAlpha(0.55f));
            c.DrawPath(path, paint);
            paint.StrokeWidth = 9f;
            paint.Color = SKColors.White;
            c.DrawPath(path, paint);
        });

    /// <summary>A crayon lying tip up: white body, darker wrapper band and tip, so a tint gives any colour.</summary>
    public static Sprite Crayon(string name, float scale) =>
        SkiaSprites.Draw(name, 40f, 120f, scale, c =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255) };
            using var tip = new SKPath();
            tip.MoveTo(20f, 4f);
            tip.LineTo(33f, 30f);
            tip.LineTo(7f, 30f);
            tip.Close();
            c.DrawPath(tip, paint);
            c.DrawRoundRect(new SKRect(6f, 28f, 34f, 116f), 5f, 5f, paint);
            paint.Color = new SKColor(150, 150, 150);
            c.DrawRect(new SKRect(6f, 46f, 34f, 54f), paint);
            c.DrawRect(new SKRect(6f, 92f, 34f, 100f), paint);
            paint.Color = new SKColor(205, 205, 205);
            c.DrawRect(new SKRect(6f, 58f, 34f, 88f), paint);
            paint.Color = new SKColor(255, 255, 255, 110);
            c.DrawRect(new SKRect(10f, 30f, 14f, 114f), paint);
        });

    public static Sprite Dot(string name, float scale) =>
        SkiaSprites.Draw(name, 64f, 64f, scale, c =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            c.DrawCircle(32f, 32f, 30f, paint);
        });
}
