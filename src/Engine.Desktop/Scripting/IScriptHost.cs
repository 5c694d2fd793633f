namespace Engine.Desktop.Scripting;

/// <summary>What a script needs from the running program besides input.</summary>
public interface IScriptHost
{
    /// <summary>Window size in pixels; scripts give positions in window pixels from the top-left.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Saves the frame being made as a PNG once it is complete (at the end of this frame).</summary>
    void RequestScreenshot(string path);

    /// <summary>Ends the program after this frame.</summary>
    void Quit();
}
