namespace App.UI.Look;

/// <summary>Every action's picture. Icons are white on clear ground so an image's colour tints them; flags keep their colours.</summary>
public enum KitIcon
{
    Back,
    SoundOn,
    SoundOff,
    Voice,
    Reset,
    Freeze,
    Photo,
    ShareChat,
    ShareMoments,
    Help,
    Parents,
    Reward,
    Language,
    FlagChina,
    FlagUK,
    FlagFrance,
    FlagGermany,
    Previous,
    Next,
    Close,
    Confirm,
    Cancel,
    Brush,
    Bucket,
    Crayon,
    Undo,
    Clear,
    Print,
    Camera,
    Look,
    Paint,
    Hide,
    Show,

    /// <summary>A stack of sheets: choose a sheet.</summary>
    Sheets,
}
