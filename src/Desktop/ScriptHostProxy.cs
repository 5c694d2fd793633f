using Engine.Desktop.Scripting;

namespace Desktop;

/// <summary>Lets a script be read and checked before the window exists; it runs against the host once that is open.</summary>
internal sealed class ScriptHostProxy : IScriptHost
{
    public IScriptHost? Target { get; set; }

    private IScriptHost Host => Target ?? throw new InvalidOperationException("The window is not open yet.");

    public int ScreenWidth => Host.ScreenWidth;

    public int ScreenHeight => Host.ScreenHeight;

    public Engine.Core.World? World => Target?.World;

    public void RequestScreenshot(string path) => Host.RequestScreenshot(path);

    public void Quit() => Host.Quit();
}
