using Engine.Rendering;

namespace App.Menus;

/// <summary>One photo's place on the reward wall: its file and, while its page is shown, its thumbnail.</summary>
public sealed class WallTile
{
    public WallTile(string path) => Path = path;

    public string Path { get; }

    public WallTileState State { get; internal set; } = WallTileState.NotLoaded;

    /// <summary>The thumbnail while the tile is on the page shown; released when the page changes.</summary>
    public Texture2D? Texture { get; internal set; }
}
