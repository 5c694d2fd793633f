using App.UI;
using Desk;
using Engine.Core;
using Engine.UI;

namespace Desktop.Wiring;

/// <summary>
/// Tells the child on screen, in a toast, when a drawing could not be saved (a full disk, a data folder that
/// cannot be written to), so the loss is not only in the log; painting goes on. Told once, and again only
/// after a save has worked in between, so a retry every half minute does not nag.
/// </summary>
public sealed class SaveFailureNotice
{
    public const string Text = "这幅画现在保存不了：电脑上存放画作的地方写不进去。可以接着画，请让爸爸妈妈看一看。";

    /// <summary>Seconds the toast stays before it fades.</summary>
    public const float Seconds = 4f;

    private readonly World _world;
    private bool _told;

    private SaveFailureNotice(World world) => _world = world;

    public static SaveFailureNotice Install(World world, ColouringStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var notice = new SaveFailureNotice(world ?? throw new ArgumentNullException(nameof(world)));
        store.SaveFinished += notice.OnSaveFinished;
        return notice;
    }

    private void OnSaveFinished(DeskSheet sheet, string? failure)
    {
        if (failure is null)
        {
            _told = false;
            return;
        }
        if (_told) return;
        // No screen with a canvas (between scenes): the next failure tries again.
        if (_world.FindObjectOfType<Canvas>() is not { } canvas) return;
        _told = DialogAlert.Show(ToolkitContent.AlertTextPath, canvas.Transform, Text, Seconds) is not null;
    }
}
