namespace App.Input;

/// <summary>The app events of <see cref="EventManager"/>; a publisher and its subscribers agree on the arguments.</summary>
public enum CustomEventType
{
    OnTrackingFound = 0,
    OnTrackingLost = 1,
    OnPanelPhotoShareShow = 2,
    OnPanelPhotoShareClose = 3,
    OnShowUI = 4,
    OnHideUI = 5,
    OnShowPaoPao = 6,
    OnShowCloud = 7,
}
