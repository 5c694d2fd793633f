using Engine.Core;
using Engine.Rendering;

namespace App.Content.Look;

/// <summary>
/// Keeps the kit's sprites crisp at the window's pixel density. Each sprite is drawn on first use at the
/// density of the moment; when the window's height asks for another density (a resize, full screen) and has
/// asked for it for <see cref="SettleSeconds"/>, every sprite drawn so far is drawn again into its own texture,
/// so the images showing it keep their size and get sharp pixels. Nothing is drawn while a resize is dragged.
/// </summary>
public sealed class LookSprites : WorldSystem
{
    /// <summary>How long a new window size must hold before the kit is drawn again.</summary>
    public const float SettleSeconds = 0.3f;

    private readonly List<(Sprite Sprite, Func<float, Sprite> Draw)> _drawn = new();
    private float _pending, _settling;

    /// <summary>Pixels per canvas unit the kit's sprites are drawn at now.</summary>
    public float Scale { get; private set; }

    /// <summary>How many times the kit has been drawn again for a new window size.</summary>
    public int Redraws { get; private set; }

    /// <summary>Before the frame is drawn, so a redraw shows on the frame it is made.</summary>
    public override int Order => SystemOrder.Render - 10;

    protected override void OnAdded() => Scale = LookContent.ScaleFor(RenderSystem.Of(World).Screen.Height);

    /// <summary>Draws a sprite at the current density and keeps how to draw it again.</summary>
    internal Sprite Track(Func<float, Sprite> draw)
    {
        var sprite = draw(Scale);
        _drawn.Add((sprite, draw));
        return sprite;
    }

    protected override void AfterUpdate()
    {
        float wanted = LookContent.ScaleFor(RenderSystem.Of(World).Screen.Height);
        if (wanted == Scale)
        {
            _pending = 0f;
            return;
        }
        if (wanted != _pending)
        {
            _pending = wanted;
            _settling = 0f;
            return;
        }
        _settling += World.Time.UnscaledDeltaSeconds;
        if (_settling >= SettleSeconds) Redraw(wanted);
    }

    private void Redraw(float scale)
    {
        Scale = scale;
        _pending = 0f;
        Redraws++;
        foreach (var (sprite, draw) in _drawn)
        {
            var fresh = draw(scale);
            var texture = sprite.Texture;
            texture.Reinitialize(fresh.Texture.Width, fresh.Texture.Height);
            fresh.Texture.GetPixelData().CopyTo(texture.GetPixelData());
            texture.Apply(updateMipmaps: false);
            sprite.Redrawn(fresh.Rect, fresh.PixelsPerUnit, fresh.Border);
        }
    }
}
