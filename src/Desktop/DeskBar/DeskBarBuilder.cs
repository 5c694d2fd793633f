/*
 * Creates the on-screen painting tools as one object that outlives scene loads, and hands their
 * parts to a DeskBar component that runs them. Install makes the canvas, then has Tools, Crayons
 * and Tray place the buttons and store them in the bar's arrays. Each button is wired to the bar
 * with the name of a DeskBar method and, where needed, an index. Those indices and the array
 * positions must agree with what DeskBar expects, as it uses them to pick brush sizes, colours and
 * sheets and to place its rings.
 */
using System.Numerics;
using App.Content.Look;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Desk;

namespace Desktop.DeskBar;

/// <summary>
/// Builds the desk bar with the look's parts on its own canvas above the scene's. Tools stand in a column
/// on the left under the back button, the crayon box on the right, both between the top row and the
/// bottom row of a colouring scene's buttons, so they fit beside them from 4:3 to 21:9. Button names:
/// btnLook, btnPaint, btnBrushSmall, btnBrushMedium, btnBrushLarge, btnBucket, btnUndo, btnClear,
/// btnSheets, btnHideBar, btnShowBar, btnCrayon + colour ("btnCrayonRed"), btnSheet1..btnSheet8.
/// </summary>
public static class DeskBarBuilder
{
    public const int SortingOrder = 20;

    /// <summary>Below the top row of a colouring screen (its back button and name banner).</summary>
    public const float Top = 150f;

    private const float Tool = 56f;
    /// <summary>
    /// The step from one tool button to the next, across and down: the button, a margin on both
    /// sides and a small gap.
    /// </summary>
    private static readonly float Cell = Tool + 2f * Metrics.Margin + Metrics.SpaceXS;
    /// <summary>
    /// Crayons stand closer than tools, at a step of 56 + 2 = 58 units.
    /// </summary>
    private const float CrayonCell = 56f, CrayonGap = 2f;

    /// <summary>
    /// In the order of DeskBar.ToolButtons: 0 to 2 are also indices into BrushSizes, and 3 is the
    /// bucket, as DeskBar.ToolIndex returns them.
    /// </summary>
    public static readonly string[] ToolNames = ["btnBrushSmall", "btnBrushMedium", "btnBrushLarge", "btnBucket"];

    /// <summary>
    /// Builds a new bar on every call and returns it active, with its controller and parts set.
    /// </summary>
    public static DeskBar Install(World world, DeskController controller)
    {
        LookContent.Register(world);
        var go = world.CreateGameObject("DeskBar");
        go.Layer = App.Core.RenderLayers.Ui;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        App.Scenes.SceneUi.Scale(go);
        go.AddComponent<GraphicRaycaster>();
        world.DontDestroyOnLoad(go);

        // The object stays inactive while it is put together, so the bar goes live only at the
        // end, when its controller and parts are in place.
        go.SetActive(false);
        var bar = go.AddComponent<DeskBar>();
        bar.Controller = controller;
        var root = go.Transform;
        // DeskBar switches this panel on and off, not the root that carries the script; with the
        // root inactive, its Update could not bring the bar back. The tray, show button and cursor
        // hang on the root, so hiding the panel does not hide them with it.
        var panel = App.Scenes.SceneUi.Panel(root, "Bar");
        bar.Bar = panel;
        Tools(panel.Transform, bar);
        Crayons(panel.Transform, bar);
        bar.Tray = Tray(root, bar);
        bar.Tray.SetActive(false);
        // Has the same anchor and offset as btnHideBar, so the two buttons take turns in one
        // place.
        bar.ShowButton = Kit.ToolButton(root, "btnShowBar", KitIcon.Show, KitTone.Cream, new Vector2(1f, 1f), new Vector2(-Metrics.SpaceL, -Top), Tool, bar,
            nameof(DeskBar.ShowBar)).GameObject;
        bar.ShowButton.SetActive(false);

        var cursor = Kit.Box(root, "BrushCursor", KitNames.Dot);
        cursor.Type = ImageType.Simple;
        // Anchored at the lower left with its pivot in the middle, so DeskBar can use the
        // pointer's position, scaled to canvas units, directly as the dot's centre.
        cursor.RectTransform.AnchorMin = cursor.RectTransform.AnchorMax = Vector2.Zero;
        cursor.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        cursor.GameObject.SetActive(false);
        // A dark rim keeps the brush visible over its own colour.
        var rim = Kit.Box(cursor.Transform, "Rim", KitNames.Ring);
        rim.Color = Palette.Ink;
        bar.Cursor = cursor;
        // As a child of the dot the rim moves and hides with it, but its size is its own, so
        // DeskBar sets both.
        bar.CursorRim = rim.RectTransform;
        go.SetActive(true);
        return bar;
    }

    private static void Tools(Transform parent, DeskBar bar)
    {
        var anchor = new Vector2(0f, 1f);
        // Offsets run from the upper left corner, with y falling as rows go down: At(1, 2) is one
        // step right and two steps below Top.
        Vector2 At(int column, int row) => new(Metrics.SpaceL + column * Cell, -Top - row * Cell);
        // DeskBar picks the ringed button by PaintMode, so look must be 0 and paint 1.
        bar.ModeButtons[0] = Rt(Kit.ToolButton(parent, "btnLook", KitIcon.Look, KitTone.Sky, anchor, At(0, 0), Tool, bar, nameof(DeskBar.Look)));
        bar.ModeButtons[1] = Rt(Kit.ToolButton(parent, "btnPaint", KitIcon.Paint, KitTone.Sunshine, anchor, At(1, 0), Tool, bar, nameof(DeskBar.Paint)));
        var icons = new[] { KitIcon.Brush, KitIcon.Brush, KitIcon.Brush, KitIcon.Bucket };
        for (int i = 0; i < 4; i++)
        {
            // The brushes fill (0,1), (1,1) and (0,2), and the bucket takes the free cell (1,2). A
            // brush passes i to DeskBar.Brush as its size; its icon becomes about 21, 29 or 37
            // units wide.
            var button = i < 3
                ? Kit.ToolButton(parent, ToolNames[i], icons[i], KitTone.Cream, anchor, At(i % 2, 1 + i / 2), Tool, bar, nameof(DeskBar.Brush), i)
                : Kit.ToolButton(parent, ToolNames[i], icons[i], KitTone.Cream, anchor, At(1, 2), Tool, bar, nameof(DeskBar.Bucket));
            bar.ToolButtons[i] = Rt(button);
            // The brush buttons' icons grow with the brush.
            if (i < 3 && button.Transform.Find("Icon") is RectTransform icon) icon.SizeDelta = new Vector2(Tool * (0.38f + 0.14f * i));
        }
        Kit.ToolButton(parent, "btnUndo", KitIcon.Undo, KitTone.Sky, anchor, At(0, 3), Tool, bar, nameof(DeskBar.Undo));
        Kit.ToolButton(parent, "btnClear", KitIcon.Clear, KitTone.Coral, anchor, At(1, 3), Tool, bar, nameof(DeskBar.Clear));
        bar.ModeRing = Ring(parent, "ModeRing");
        bar.ToolRing = Ring(parent, "ToolRing");
    }

    private static void Crayons(Transform parent, DeskBar bar)
    {
        var anchor = new Vector2(1f, 1f);
        float right = -Metrics.SpaceL;
        Kit.ToolButton(parent, "btnHideBar", KitIcon.Hide, KitTone.Cream, anchor, new Vector2(right, -Top), Tool, bar, nameof(DeskBar.HideBar));
        Kit.ToolButton(parent, "btnSheets", KitIcon.Sheets, KitTone.Sunshine, anchor, new Vector2(right - Cell, -Top), Tool, bar, nameof(DeskBar.Sheets));

        const int columns = 3;
        // Rounds up so that a part-filled last row still counts: 10 crayons would need (10 + 2) /
        // 3 = 4 rows.
        int rows = (CrayonPalette.Colours.Count + columns - 1) / columns;
        float boxTop = -Top - Cell - Metrics.SpaceS;
        var box = Kit.Box(parent, "CrayonBox", KitNames.Panel);
        // Kept because DeskBar reads this box's left edge to frame sheets clear of the crayons.
        bar.CrayonBox = box.RectTransform;
        var boxSize = new Vector2(columns * (CrayonCell + CrayonGap) + 2f * Metrics.Margin + 8f, rows * (CrayonCell + CrayonGap) + 2f * Metrics.Margin + 8f);
        Kit.Place(box.RectTransform, anchor, new Vector2(right + Metrics.Margin - 4f, boxTop + Metrics.Margin - 4f), boxSize);
        for (int i = 0; i < CrayonPalette.Colours.Count; i++)
        {
            var c = CrayonPalette.Colours[i];
            int column = i % columns, row = i / columns;
            // Columns count from the left but offsets from the right edge: column 0 lies 2 * 58 =
            // 116 units left of column 2, which sits at the edge itself.
            var offset = new Vector2(right - (columns - 1 - column) * (CrayonCell + CrayonGap), boxTop - row * (CrayonCell + CrayonGap));
            var button = Kit.PictureButton(parent, CrayonButtonName(c), KitNames.Crayon,
                new Color(c.R / 255f, c.G / 255f, c.B / 255f, 1f), anchor, offset, new Vector2(CrayonCell), bar, nameof(DeskBar.Crayon), i);
            button.Transition = ButtonTransition.ColorTint;
            // The index is the palette's, the same one the button passes to DeskBar.Crayon and the
            // ring is placed by.
            bar.CrayonButtons[i] = Rt(button);
        }
        bar.CrayonRing = Ring(parent, "CrayonRing");
    }

    /// <summary>"btnCrayon" + the crayon's name in capitalised words: "btnCrayonSkyBlue".</summary>
    public static string CrayonButtonName(CrayonColour c) =>
        "btnCrayon" + string.Concat(c.Name.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => char.ToUpperInvariant(w[0]) + w[1..]));

    private static GameObject Tray(Transform root, DeskBar bar)
    {
        var thumb = LookContent.ThumbnailSize;
        var cellSize = thumb + new Vector2(2f * Metrics.Margin + 8f);
        var size = new Vector2(4f * cellSize.X + 2f * Metrics.SpaceL, 2f * cellSize.Y + 2f * Metrics.SpaceL);
        // The panel itself takes the pointer, so the gaps between cards count as part of the UI
        // too.
        var tray = Kit.Box(root, "SheetTray", KitNames.Panel, raycast: true);
        Kit.Place(tray.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        // Two rows of four; the count must match the lengths of DeskBar's SheetButtons and
        // SheetPictures.
        for (int i = 0; i < 8; i++)
        {
            var offset = new Vector2(Metrics.SpaceL + (i % 4) * cellSize.X, -Metrics.SpaceL - (i / 4) * cellSize.Y);
            // Names count from 1 but slots from 0, so btnSheet1 calls GoToSheet(0).
            var card = Kit.PictureButton(tray.Transform, "btnSheet" + (i + 1), KitNames.Card, Color.White, new Vector2(0f, 1f), offset, cellSize, bar,
                nameof(DeskBar.GoToSheet), i);
            // The card's frame stretches to fill its cell, while the picture on it keeps its
            // proportions.
            card.TargetGraphic!.GetComponent<Image>()!.Type = ImageType.Sliced;
            ((Image)card.TargetGraphic).PreserveAspect = false;
            // The dot only fills the place until DeskBar.ShowBook sets the sheet's own sprite,
            // before the tray first opens.
            var picture = Kit.Box(card.Transform, "Picture", KitNames.Dot);
            picture.Type = ImageType.Simple;
            picture.PreserveAspect = true;
            Kit.Place(picture.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, thumb);
            bar.SheetButtons[i] = card;
            bar.SheetPictures[i] = picture;
        }
        return tray.GameObject;
    }

    /// <summary>
    /// Starts hidden and without a place: DeskBar.Follow moves the ring to the chosen button's
    /// parent and copies its anchors and size.
    /// </summary>
    private static RectTransform Ring(Transform parent, string name)
    {
        var ring = Kit.Box(parent, name, KitNames.Ring);
        ring.Color = Palette.Ink;
        ring.GameObject.SetActive(false);
        return ring.RectTransform;
    }

    private static RectTransform Rt(Button b) => (RectTransform)b.Transform;
}
