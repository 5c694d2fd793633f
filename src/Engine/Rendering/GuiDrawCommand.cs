namespace Engine.Rendering;

/// <summary>One immediate-mode draw: a texture stretched over a screen rectangle (pixels, origin bottom-left), tinted.</summary>
public readonly record struct GuiDrawCommand(Rect ScreenRect, Texture Texture, Color Tint);
