namespace Engine.Core;

/// <summary>
/// A field value that knows how to copy itself when its object tree is instantiated, for example an event
/// whose persistent targets must point into the copy.
/// </summary>
public interface ICloneRemappable
{
    object CloneRemapped(CloneContext context);
}
