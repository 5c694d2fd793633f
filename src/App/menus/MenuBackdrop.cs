using App.UI.Look;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace App.Menus;

/// <summary>The menu's background takes the colours of the book in the centre once the carousel comes to rest.</summary>
public sealed class MenuBackdrop : ScriptBehaviour
{
    public NMMUIManager? menu;
    public Image? image;

    [NonSerialized] private int _shown = -1;

    protected override void Update()
    {
        if (menu is not { IsAlive: true } m || image is not { IsAlive: true } img || m.isBookMove || m.CycleNum == _shown) return;
        _shown = m.CycleNum;
        string path = KitNames.Background(_shown);
        img.Sprite = World.Resources.Exists(path) ? World.Resources.Load<Sprite>(path) : null;
    }
}
