namespace App.Menus;

public enum WallTileState
{
    /// <summary>Not on the page shown, or not asked for yet.</summary>
    NotLoaded,

    Loading,

    Loaded,

    /// <summary>The file could not be read as a picture: the tile shows a placeholder.</summary>
    Damaged,
}
