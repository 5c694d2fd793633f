using Engine.Core;

namespace App.Menus;

/// <summary>The main menu's holder of the language key's name, reachable through <see cref="GetInstance"/>.</summary>
public class NewMainMenuManager : ScriptBehaviour
{
    /// <summary>The stored second language's key.</summary>
    public const string LG_Num = App.Core.GlobeValue.LanguageKey;

    private static NewMainMenuManager? instance;

    /// <summary>The one in the loaded scene, looked up again when the cached one is gone; null (logged) when there is none.</summary>
    public static NewMainMenuManager? GetInstance()
    {
        if (instance is { IsAlive: true } live && live.World == World.Current) return live;
        instance = World.Current?.FindObjectOfType<NewMainMenuManager>();
        if (instance is null) World.Current?.Log.Error("NewMainMenuManager: the scene needs one active NewMainMenuManager.");
        return instance;
    }
}
