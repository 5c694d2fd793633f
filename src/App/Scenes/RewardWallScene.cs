/*
 * Builds the photo wall screen and wires it to one RewardWall component, which receives the
 * paging, opening, deleting and sharing calls. Register stores the builder under the scene name;
 * Build then creates the wall on an inactive object, fills in its slots, empty hint, paging
 * controls and viewer, and activates it last. The slot arrays of RewardWall, TiltDegrees and
 * PinTones are all read by the same slot number. No photos are loaded here: pictures start
 * transparent, and the placeholders, hint and viewer start hidden, for the wall to change.
 */
using System.Numerics;
using App.Content.Look;
using App.Input;
using App.Menus;
using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Scenes;

/// <summary>
/// "RewardWall": the child's photos pinned to a warm wall, four by two a page, with the previous and next
/// buttons at the sides, the back button in its corner and the viewer for one photo over everything.
/// </summary>
public static class RewardWallScene
{
    public const string SceneName = "RewardWall";
    public const string Title = "我的奖励墙";
    public const string DamagedLabel = "这张照片打不开了";

    public static readonly Vector2 Tile = new(230f, 150f);
    /// <summary>
    /// Tile width plus a gap of 34, so 264. The 230 repeats Tile's width and has to change with it,
    /// or the gap changes instead.
    /// </summary>
    public const float ColumnStep = 230f + 34f;

    public static readonly Vector2 ViewerFrame = new(780f, 450f);

    // A slight tilt per place, like prints pinned by hand.
    private static readonly float[] TiltDegrees = [-2f, 1.5f, -1f, 2f, 1f, -1.5f, 2f, -2.5f];
    /// <summary>
    /// Indexed by slot, like TiltDegrees. Both have eight entries, so a RewardWall.PerPage above
    /// eight would run past their ends.
    /// </summary>
    private static readonly KitTone[] PinTones = [KitTone.Coral, KitTone.Sky, KitTone.Leaf, KitTone.Grape, KitTone.Sunshine, KitTone.Coral, KitTone.Sky, KitTone.Leaf];

    /// <summary>
    /// The lambda drops the returned wall, because a method group that returns a value does not
    /// convert to a delegate that returns nothing.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(SceneName, w => Build(w));

    public static RewardWall Build(World world)
    {
        ScreenStart.Begin(world, SceneSounds.Help, "WallCamera", Color.Lerp(Palette.Cream, Palette.Tangerine, 0.18f));

        var holder = world.CreateGameObject("RewardWall");
        // Kept inactive so that the wall does not wake while its slots, buttons and viewer are
        // still unset.
        holder.SetActive(false);
        var wall = holder.AddComponent<RewardWall>();
        var canvas = SceneUi.OverlayCanvas(world, "Canvas");
        var root = canvas.Transform;
        wall.DialogParent = root;

        var banner = Kit.Box(root, "TitleBoard", KitNames.Banner);
        Kit.Place(banner.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -ColoringSceneUi.Edge + Metrics.Margin), new Vector2(400f, 92f));
        var title = Kit.Label(banner.Transform, "TextTitle", Title, Metrics.TextTitle, LabelStyle.OnFace);
        SceneUi.Stretch(title.RectTransform);

        for (int slot = 0; slot < RewardWall.PerPage; slot++) BuildSlot(root, wall, slot);
        wall.EmptyHintObject = BuildEmptyHint(root);

        // Paging sits under the wall, both arrows either side of the page number, clear of the pictures.
        wall.PreviousButton = Kit.IconButton(root, "btnPrevious", KitIcon.Previous, null, KitTone.Sunshine, new Vector2(0.5f, 0f),
            new Vector2(-170f, ColoringSceneUi.Edge - 8f), wall, nameof(RewardWall.PreviousPage)).GameObject;
        wall.NextButton = Kit.IconButton(root, "btnNext", KitIcon.Next, null, KitTone.Sunshine, new Vector2(0.5f, 0f),
            new Vector2(170f, ColoringSceneUi.Edge - 8f), wall, nameof(RewardWall.NextPage)).GameObject;
        var page = Kit.Label(root, "TextPage", "", Metrics.TextLarge, LabelStyle.OverPicture);
        Kit.Place(page.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, ColoringSceneUi.Edge + 22f), new Vector2(200f, 50f));
        wall.PageText = page;

        var back = Kit.IconButton(root, "btnBack", KitIcon.Back, "返回", KitTone.Sky, new Vector2(0f, 1f), new Vector2(ColoringSceneUi.Edge, -ColoringSceneUi.Edge + Metrics.Margin),
            wall, nameof(RewardWall.BackToMainMenu));
        // Built after the tiles, arrows and back button so that it lies over them. The close
        // button comes back through the out parameter because the back key needs it below.
        wall.Viewer = BuildViewer(root, wall, out var close);
        // An open photo closes first, as its close button does; then the wall is left.
        BackKey.Add(holder, close, back);
        // Must stay after the last assignment to the wall, since this is the point where it can
        // wake.
        holder.SetActive(true);
        return wall;
    }

    private static void BuildSlot(Transform root, RewardWall wall, int slot)
    {
        int column = slot % RewardWall.Columns, row = slot / RewardWall.Columns;
        // The 1.5 is the middle of columns 0 to 3, so it centres the grid only for four columns.
        // Rows are 150 + 42 = 192 apart. Slot 5 is column 1, row 1: x = -0.5 * 264 = -132 and y =
        // 105 - 192 = -87.
        var centre = new Vector2((column - 1.5f) * ColumnStep, 105f - row * (Tile.Y + 42f));
        // Written while the wall is still inactive, so its slot arrays must already exist by then,
        // with room for PerPage entries.
        wall.SlotCentres[slot] = centre;
        wall.ColumnStep = ColumnStep;
        var frame = Kit.Box(root, "btnPhoto" + (slot + 1), KitNames.Card, raycast: true);
        Kit.Place(frame.RectTransform, new Vector2(0.5f, 0.5f), centre, Tile);
        // Centres the pivot so that the tilt below turns the tile about its middle. The picture,
        // placeholder and pin are children of the frame and tilt with it.
        frame.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        frame.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, TiltDegrees[slot] * MathF.PI / 180f);
        var button = frame.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        // Passes the zero-based place on the page, not a photo's number in the whole collection;
        // the object's name counts from one.
        button.OnClick.AddPersistentListener(wall, nameof(RewardWall.OpenSlot), slot);

        // Transparent until its colour is changed, so assigning a sprite alone would show nothing.
        // It ignores presses, which leaves them to the frame's button.
        var picture = SceneUi.Image(frame.Transform, "Picture", Color.Clear, raycastTarget: false);
        picture.PreserveAspect = true;
        Kit.Inset(picture.RectTransform, Metrics.Margin + 10f);
        wall.SlotPictures[slot] = picture;

        var placeholder = SceneUi.Panel(frame.Transform, "Placeholder");
        var icon = Kit.Icon(placeholder.Transform, "Icon", KitIcon.Photo, new Color(0.62f, 0.55f, 0.48f, 1f));
        Kit.Place(icon.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 16f), new Vector2(56f));
        var label = Kit.Label(placeholder.Transform, "Text", DamagedLabel, Metrics.TextLabel - 4, LabelStyle.OnFace);
        Kit.Place(label.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(200f, 30f));
        placeholder.SetActive(false);
        wall.SlotPlaceholders[slot] = placeholder;

        // A round pin at the top, in a colour of its own.
        var pin = SceneUi.Image(frame.Transform, "Pin", Palette.Face(PinTones[slot]), raycastTarget: false);
        pin.Sprite = root.GameObject.World.Resources.Load<Sprite>(KitNames.Dot);
        Kit.Place(pin.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, 8f), new Vector2(20f));
        wall.Slots[slot] = frame.GameObject;
    }

    private static GameObject BuildEmptyHint(Transform root)
    {
        var box = Kit.Box(root, "EmptyHint", KitNames.Panel);
        Kit.Place(box.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(720f, 300f));
        var icon = Kit.Icon(box.Transform, "Icon", KitIcon.Photo, Palette.Tangerine);
        Kit.Place(icon.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(96f));
        var text = Kit.Label(box.Transform, "TextHint", RewardWall.EmptyHint, Metrics.TextBody + 2, LabelStyle.OnFace);
        Kit.Place(text.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(660f, 130f));
        // Hidden at first, so an empty wall shows the hint only once the wall activates it.
        box.GameObject.SetActive(false);
        return box.GameObject;
    }

    private static GameObject BuildViewer(Transform root, RewardWall wall, out Button close)
    {
        var panel = SceneUi.Panel(root, "PanelViewer");
        var t = panel.Transform;
        // Covers the whole panel and takes presses, so the tiles and arrows behind an open photo
        // cannot be pressed.
        var dim = SceneUi.Image(t, "Dim", Palette.Dim, raycastTarget: true);
        SceneUi.Stretch(dim.RectTransform);
        var frame = Kit.Box(t, "ViewerFrame", KitNames.Card);
        Kit.Place(frame.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), ViewerFrame);
        var picture = SceneUi.Image(frame.Transform, "Picture", Color.Clear, raycastTarget: false);
        picture.PreserveAspect = true;
        Kit.Inset(picture.RectTransform, Metrics.SpaceM + Metrics.Margin);
        wall.ViewerPicture = picture;
        var broken = Kit.Label(frame.Transform, "TextDamaged", DamagedLabel, Metrics.TextLarge, LabelStyle.OnFace);
        SceneUi.Stretch(broken.RectTransform);
        broken.GameObject.SetActive(false);
        wall.ViewerPlaceholder = broken.GameObject;

        // Belongs to the frame and sits 36 units out from its top right corner, so it follows the
        // frame if that is moved or resized. The three action buttons belong to the panel instead.
        close = Kit.IconButton(frame.Transform, "btnClose", KitIcon.Close, null, KitTone.Cream, new Vector2(1f, 1f), new Vector2(36f, 36f), wall, nameof(RewardWall.CloseViewer));
        // Distance between neighbouring button centres: one round button, a margin on both sides
        // and a wide space. Delete goes at -step, sharing to chat at 0 and sharing to moments at
        // +step, which keeps the row centred.
        float step = Metrics.RoundButton + 2f * Metrics.Margin + Metrics.SpaceXL;
        Kit.IconButton(t, "btnDelete", KitIcon.Clear, "删除", KitTone.Coral, new Vector2(0.5f, 0f), new Vector2(-step, ColoringSceneUi.BottomRow), wall, nameof(RewardWall.AskDelete));
        Kit.IconButton(t, "btnShareChat", KitIcon.ShareChat, "发给好友", KitTone.Leaf, new Vector2(0.5f, 0f), new Vector2(0f, ColoringSceneUi.BottomRow), wall,
            nameof(RewardWall.ShareOpenToChat));
        Kit.IconButton(t, "btnShareMoments", KitIcon.ShareMoments, "朋友圈", KitTone.Grape, new Vector2(0.5f, 0f), new Vector2(step, ColoringSceneUi.BottomRow), wall,
            nameof(RewardWall.ShareOpenToMoments));
        // Only the panel is switched off; its children keep their own states, so the damaged label
        // stays hidden when the viewer is opened.
        panel.SetActive(false);
        return panel;
    }
}
