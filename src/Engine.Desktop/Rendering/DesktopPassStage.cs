namespace Engine.Desktop.Rendering;

/// <summary>When in the frame a pass draws.</summary>
public enum DesktopPassStage
{
    /// <summary>The render phase: cameras in depth order, then canvases (overlay canvases last).</summary>
    Render,

    /// <summary>The GUI phase, after the scripts' GUI hooks: immediate-mode overlays such as a fade, over everything.</summary>
    Gui,
}
