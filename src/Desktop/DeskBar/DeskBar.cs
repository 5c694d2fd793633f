using System.Numerics;
using App.UI;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Desk;
using Tracking.Targets;

namespace Desktop.DeskBar;

/// <summary>
/// The virtual desk's tools on screen, so a child can colour with the mouse alone: look or paint, three
/// brush sizes, the bucket, undo, clear (after asking), the crayon box, and the scene's sheets as
/// thumbnails that fly the camera there. While painting, a dot under the pointer shows the brush's size and
/// colour. The bar can be hidden. It lives across scene loads and shows while the scene looks for sheets
/// on the desk; the keys keep working beside it.
/// </summary>
public sealed class DeskBar : ScriptBehaviour
{
    /// <summary>Brush radii in sheet pixels (4 a millimetre): small, medium, large.</summary>
    public static readonly float[] BrushSizes = [5f, 12f, 28f];

    public const string ClearQuestion = "要擦掉这张画纸上的颜色吗？";

    public DeskController? Controller;

    /// <summary>The bar's parts, set by <see cref="DeskBarBuilder"/>.</summary>
    public GameObject? Bar, Tray, ShowButton;

    public RectTransform? ModeRing, ToolRing, CrayonRing;

    public readonly RectTransform?[] ModeButtons = new RectTransform?[2];
    public readonly RectTransform?[] ToolButtons = new RectTransform?[4];
    public readonly RectTransform?[] CrayonButtons = new RectTransform?[CrayonPalette.Colours.Count];
    public readonly Button?[] SheetButtons = new Button?[8];
    public readonly Image?[] SheetPictures = new Image?[8];

    public Image? Cursor;

    /// <summary>The crayons' panel at the right: framed sheets stay clear of it and of the tools at the left.</summary>
    public RectTransform? CrayonBox;

    /// <summary>The cursor's dark rim; its sprite keeps a margin, so it is drawn larger than the dot.</summary>
    public RectTransform? CursorRim;

    /// <summary>The ring sprite's visible ring spans this share of its rectangle when drawn this small.</summary>
    private const float RimShare = 1f - Metrics.Margin / (Metrics.Margin + Metrics.Radius);

    /// <summary>The user hid the bar.</summary>
    public bool Hidden { get; private set; }

    public bool TrayOpen => Tray is { ActiveSelf: true };

    private int _bookVersion = -1;

    private DeskPainter Painter => Controller!.Painter;

    public void Look()
    {
        Painter.EndStroke();
        Painter.PaintMode = false;
    }

    public void Paint()
    {
        Painter.PaintMode = true;
        Painter.Tool = PaintTool.Brush;
    }

    public void Brush(int size)
    {
        Painter.BrushRadius = BrushSizes[Math.Clamp(size, 0, BrushSizes.Length - 1)];
        Paint();
    }

    public void Bucket()
    {
        Painter.PaintMode = true;
        Painter.Tool = PaintTool.Bucket;
    }

    public void Undo() => Painter.Undo();

    /// <summary>Asks first; yes wipes the sheet painted last, or the one nearest the view.</summary>
    public void Clear()
    {
        var desk = Controller!.Desk;
        if ((Painter.LastSheet ?? DeskFraming.Nearest(desk)) is null) return;
        DialogConfirm.Show(ToolkitContent.ConfirmPath, Transform, ClearQuestion, ClearNow);
    }

    private void ClearNow()
    {
        if ((Painter.LastSheet ?? DeskFraming.Nearest(Controller!.Desk)) is { } sheet) Painter.Clear(sheet);
    }

    public void Crayon(int index)
    {
        Painter.ColourIndex = index;
        if (!Painter.PaintMode) Paint();
    }

    public void Sheets()
    {
        // The thumbnails are drawn when first wanted, not when the scene opens.
        if (!TrayOpen && _bookVersion != Controller!.BookVersion) ShowBook();
        Tray?.SetActive(!TrayOpen);
    }

    /// <summary>Flies the camera above sheet <paramref name="slot"/> of the scene and closes the tray.</summary>
    public void GoToSheet(int slot)
    {
        var sheets = Controller!.BookSheets;
        if (slot >= 0 && slot < sheets.Count) Controller.FlyTo(sheets[slot]);
        Tray?.SetActive(false);
    }

    public void HideBar()
    {
        Hidden = true;
        Tray?.SetActive(false);
    }

    public void ShowBar() => Hidden = false;

    /// <summary>
    /// The bar is the desk's, not the scene's: it keeps off a scene's photo, both the shot and the picture
    /// shown after it. Late in the frame, so a photo started by any of the frame's scripts is seen before the shot.
    /// </summary>
    protected override void LateUpdate()
    {
        bool show = !PhotoScreen.IsUp;
        if (GetComponent<Canvas>() is { } own && own.Enabled != show) own.Enabled = show;
    }

    protected override void Update()
    {
        if (Controller is null || Bar is null) return;
        bool book = Controller.HasBook;
        if (Bar.ActiveSelf != (book && !Hidden)) Bar.SetActive(book && !Hidden);
        if (ShowButton is not null && ShowButton.ActiveSelf != (book && Hidden)) ShowButton.SetActive(book && Hidden);
        if (TrayOpen && _bookVersion != Controller.BookVersion) ShowBook();
        if (!Bar.ActiveSelf)
        {
            if (Controller.ClearOfTools != FrameWindow.Whole) Controller.ClearOfTools = FrameWindow.Whole;
            ShowCursor(false);
            return;
        }
        KeepSheetsClear();
        var painter = Painter;
        Follow(ModeRing, ModeButtons[painter.PaintMode ? 1 : 0]);
        Follow(ToolRing, painter.PaintMode ? ToolButtons[ToolIndex(painter)] : null);
        Follow(CrayonRing, CrayonButtons[painter.ColourIndex], grow: 10f);
        UpdateCursor(painter);
    }

    /// <summary>Tells the desk which part of its frame the tool column and the crayons leave clear, for framing sheets.</summary>
    private void KeepSheetsClear()
    {
        var viewport = Controller!.FrameViewport;
        if (viewport.Z <= 0f) return;
        float left = float.MinValue;
        foreach (var button in ModeButtons)
            if (button is not null) left = MathF.Max(left, button.GetScreenRect().XMax);
        foreach (var button in ToolButtons)
            if (button is not null) left = MathF.Max(left, button.GetScreenRect().XMax);
        float right = CrayonBox is { } box ? box.GetScreenRect().XMin : float.MaxValue;
        var clear = new FrameWindow(left == float.MinValue ? 0f : (left - viewport.X) / viewport.Z, 0f,
            right == float.MaxValue ? 1f : (right - viewport.X) / viewport.Z, 1f);
        if (Controller.ClearOfTools != clear) Controller.ClearOfTools = clear;
    }

    private static int ToolIndex(DeskPainter painter)
    {
        if (painter.Tool == PaintTool.Bucket) return 3;
        int best = 0;
        for (int i = 1; i < BrushSizes.Length; i++)
            if (MathF.Abs(BrushSizes[i] - painter.BrushRadius) < MathF.Abs(BrushSizes[best] - painter.BrushRadius)) best = i;
        return best;
    }

    /// <summary>Puts a ring over the chosen button, or hides it.</summary>
    private static void Follow(RectTransform? ring, RectTransform? target, float grow = 0f)
    {
        if (ring is null) return;
        bool show = target is not null;
        if (ring.GameObject.ActiveSelf != show) ring.GameObject.SetActive(show);
        if (!show) return;
        ring.SetParent(target!.Parent, false);
        ring.AnchorMin = target.AnchorMin;
        ring.AnchorMax = target.AnchorMax;
        ring.Pivot = target.Pivot;
        ring.SizeDelta = target.SizeDelta + new Vector2(2f * grow);
        // Grown about the target's centre, whatever its pivot.
        ring.AnchoredPosition = target.AnchoredPosition + (target.Pivot - new Vector2(0.5f)) * (2f * grow);
        ring.SetAsLastSibling();
    }

    /// <summary>The scene's sheets on the tray's thumbnails.</summary>
    private void ShowBook()
    {
        _bookVersion = Controller!.BookVersion;
        var sheets = Controller.BookSheets;
        for (int i = 0; i < SheetButtons.Length; i++)
        {
            if (SheetButtons[i] is not { } button) continue;
            bool has = i < sheets.Count;
            button.GameObject.SetActive(has);
            if (!has || SheetPictures[i] is not { } picture) continue;
            int card = CardIndex(sheets[i].Name);
            picture.Sprite = card >= 0 ? World.Resources.Load<Sprite>(KitNames.Sheet(card)) : null;
        }
    }

    private static int CardIndex(string name)
    {
        var cards = Painting.CardStore.Instance.cards;
        for (int i = 0; i < cards.Length; i++)
            if (cards[i].name == name) return i;
        return -1;
    }

    private void ShowCursor(bool show)
    {
        if (Cursor is not null && Cursor.GameObject.ActiveSelf != show) Cursor.GameObject.SetActive(show);
    }

    /// <summary>The brush's dot under the pointer while painting on a sheet, as large as the brush is on screen.</summary>
    private void UpdateCursor(DeskPainter painter)
    {
        if (Cursor is null) return;
        var input = World.Input;
        var desk = Controller!.Desk;
        var pointer = input.MousePosition;
        DeskSheet? sheet = null;
        bool show = painter.PaintMode && painter.Tool == PaintTool.Brush && !TrayOpen
            && World.GetSystem<EventSystem>()?.IsPointerOverUi(pointer) != true
            && desk.TryPickSheet(Controller.ScreenToFrame(pointer), out sheet, out _);
        ShowCursor(show);
        if (!show) return;
        var screen = RenderSystem.Of(World).Screen;
        float unitsPerPixel = 640f / screen.Height;
        // Metres of brush to frame pixels at the sheet's distance, then frame pixels to screen pixels.
        var intrinsics = desk.Intrinsics;
        float focal = intrinsics.Height * 0.5f / MathF.Tan(intrinsics.VerticalFovDegrees * 0.5f * MathF.PI / 180f);
        float distance = MathF.Max(0.01f, Vector3.Distance(desk.Camera.Position, sheet!.Position));
        float framePixels = painter.BrushRadius / DeskSheet.PixelsPerMetre * focal / distance;
        float screenPixels = framePixels * Controller.FrameViewport.W / intrinsics.Height;
        float diameter = MathF.Max(6f, 2f * screenPixels * unitsPerPixel);
        var rt = Cursor.RectTransform;
        rt.SizeDelta = new Vector2(diameter);
        rt.AnchoredPosition = pointer * unitsPerPixel;
        if (CursorRim is not null) CursorRim.SizeDelta = new Vector2(diameter / RimShare);
        var c = painter.Colour;
        Cursor.Color = new Color(c.R / 255f, c.G / 255f, c.B / 255f, 0.6f);
    }
}
