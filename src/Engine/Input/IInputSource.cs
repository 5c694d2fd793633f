namespace Engine.Input;

/// <summary>A device or a script that fills the raw input of each frame.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of every frame; transient parts of <paramref name="frame"/> were cleared.</summary>
    void Poll(InputFrame frame, int frameCount);
}
