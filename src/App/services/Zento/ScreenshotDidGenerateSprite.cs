using Engine.Rendering;

namespace App.Services.Zento;

/// <summary>Receives the picture of a screenshot.</summary>
public delegate void ScreenshotDidGenerateSprite(Sprite sprite);
