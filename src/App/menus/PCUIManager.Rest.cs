using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Menus;

public sealed partial class PCUIManager
{
    /// <summary>Seconds in one unit of <see cref="SetRestTime"/>: 15 minutes.</summary>
    public const int RestUnitSeconds = 900;

    /// <summary>Rest page: 0, 1, 2 the 15, 30 and 60 minute choices; 3 the marker under the chosen one; 4 shown only while an interval is set.</summary>
    [NonSerialized] public Transform[] UIRestGrp = [];

    /// <summary>The images of the three choices (the faces of UIRestGrp 0..2).</summary>
    [NonSerialized] public Image[] UIRestImages = [];

    /// <summary>Pairs per choice, not chosen then chosen: 0/1 15 minutes, 2/3 30 minutes, 4/5 60 minutes.</summary>
    [NonSerialized] public Sprite[] RestSpritGrp = [];

    /// <summary>States the current interval.</summary>
    [NonSerialized] public Text? ResetTimeText;

    /// <summary>Where the three choices stand on the rest page, canvas units from its centre.</summary>
    public static readonly float[] RestChoiceX = [-260f, 0f, 260f];

    private const float MarkerY = -75f;
    private static readonly Vector3 Element4Shown = new(0f, -150f, 0f);
    private static readonly Vector3 OutOfSight = new(6000f, -5000f, 0f);

    // Per "IsRest" value 0..3: the sprite of each choice image, and where the marker and element 4 go.
    private static readonly (int A, int B, int C, Vector3 Marker, Vector3 Element4)[] RestRows =
    [
        (0, 2, 4, OutOfSight, OutOfSight),
        (1, 2, 4, new Vector3(RestChoiceX[0], MarkerY, 0f), Element4Shown),
        (0, 3, 4, new Vector3(RestChoiceX[1], MarkerY, 0f), Element4Shown),
        (0, 2, 5, new Vector3(RestChoiceX[2], MarkerY, 0f), Element4Shown),
    ];

    /// <summary>The text for an interval of <paramref name="seconds"/>: "未设置休息时间" or "每隔N分钟休息一次".</summary>
    public static string RestText(int seconds) => seconds == 0
        ? "未设置休息时间"
        : "每隔" + (seconds / 60.0).ToString("R", CultureInfo.InvariantCulture) + "分钟休息一次";

    /// <summary>Sets an interval of <paramref name="tim"/> units of 15 minutes and stores when it was set.</summary>
    public void SetRestTime(int tim)
    {
        int seconds = tim * RestUnitSeconds;
        if (ResetTimeText is not null) ResetTimeText.Content = RestText(seconds);
        World.Store.SetString(ParentsCenterManager.SAVE_DATETIME,
            App.Core.BTool.Platform.LocalNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        World.Store.SetInt(ParentsCenterManager.SAVE_DATETIMEADD, seconds);
    }

    /// <summary>A rest button: choice 0 none, 1 15 minutes, 2 30 minutes, 3 60 minutes.</summary>
    private void SetRestChoice(int choice)
    {
        SetRestTime(choice switch { 1 => 1, 2 => 2, 3 => 4, _ => 0 });
        World.Store.SetInt(ParentsCenterManager.SAVE_ISREST, choice);
        ApplyRestRow(choice);
    }

    private void ShowRestChoice()
    {
        int choice = World.Store.GetInt(ParentsCenterManager.SAVE_ISREST);
        if (choice is >= 0 and <= 3)
        {
            if (ResetTimeText is not null) ResetTimeText.Content = RestText(choice switch { 1 => 900, 2 => 1800, 3 => 3600, _ => 0 });
            ApplyRestRow(choice);
        }
        else if (Entry(UIRestGrp, 4) is { } element4) element4.LocalPosition = Element4Shown;
    }

    private void ApplyRestRow(int choice)
    {
        var row = RestRows[choice];
        SetImage(UIRestImages, 0, Entry(RestSpritGrp, row.A));
        SetImage(UIRestImages, 1, Entry(RestSpritGrp, row.B));
        SetImage(UIRestImages, 2, Entry(RestSpritGrp, row.C));
        if (Entry(UIRestGrp, 3) is { } marker) marker.LocalPosition = row.Marker;
        if (Entry(UIRestGrp, 4) is { } element4) element4.LocalPosition = row.Element4;
    }
}
