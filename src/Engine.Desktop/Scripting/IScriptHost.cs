namespace Engine.Desktop.Scripting;

/// <summary>What a script needs from the running program besides input.</summary>
public interface IScriptHost
{
    /// <summary>Window size in pixels; scripts give positions in window pixels from the top-left.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>The world being run, for actions that look objects up by name; null before it exists.</summary>
    Engine.Core.World? World { get; }

    /// <summary>Saves the frame being made as a PNG once it is complete (at the end of this frame).</summary>
    void RequestScreenshot(string path);

    /// <summary>Ends the program after this frame.</summary>
    void Quit();
}
