namespace App.UI.Look;

/// <summary>Where a label stands, which decides its colours.</summary>
public enum LabelStyle
{
    /// <summary>On a button face or a light panel: ink letters.</summary>
    OnFace,

    /// <summary>Over a camera picture or anything busy: white letters with an ink outline.</summary>
    OverPicture,

    /// <summary>On a dark box (toasts): white letters with a soft ink shadow.</summary>
    OnDark,
}
