namespace App.UI.Look;

/// <summary>The colour of a button face: one tone per kind of action, so a family learns them.</summary>
public enum KitTone
{
    /// <summary>The main action of a screen.</summary>
    Sunshine,

    /// <summary>Going somewhere: back, previous, next, language.</summary>
    Sky,

    /// <summary>Undoing or wiping: reset, clear, close.</summary>
    Coral,

    /// <summary>Saying yes and keeping: confirm, freeze colours, photo.</summary>
    Leaf,

    /// <summary>Listening: voice, sound.</summary>
    Grape,

    /// <summary>Quiet: a tool that is not chosen.</summary>
    Cream,
}
