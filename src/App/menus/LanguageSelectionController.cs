using App.Core;
using Engine.Core;

namespace App.Menus;

/// <summary>
/// The language panel: the second language (1 English, 2 French, 3 German) stored under "LG_Num" and
/// mirrored in <see cref="GlobeValue.currentLanguage"/>, with a marker on the chosen button. On start a
/// missing or unknown stored value selects English and stores it, once the privacy terms are agreed to: until
/// then nothing is written (an absent value reads as English anyway).
/// </summary>
public class LanguageSelectionController : ScriptBehaviour
{
    /// <summary>0 the marker; 1, 2, 3 the English, French and German buttons.</summary>
    public Transform?[] LGSelectUIGrp = new Transform?[4];

    /// <summary>The chosen language number: 1 English, 2 French, 3 German.</summary>
    public int lg_num;

    protected override void Start()
    {
        lg_num = World.Store.GetInt(NewMainMenuManager.LG_Num);
        if (lg_num is (2 or 3)) MoveMarker();
        else if (GUIServerPrivacy.UserAgreePrivacy) LGButtonClick(1);
        else
        {
            lg_num = 1;
            MoveMarker();
            var world = World;
            GUIServerPrivacy.WhenConsented(world, () => StoreDefault(world));
        }
        GlobeValue.currentLanguage = (GlobeValue.Language)(lg_num - 1);
    }

    /// <summary>English stored after the user agreed, unless a language was chosen meanwhile.</summary>
    private static void StoreDefault(World world)
    {
        if (world.Store.GetInt(NewMainMenuManager.LG_Num) is not (1 or 2 or 3)) world.Store.SetInt(NewMainMenuManager.LG_Num, 1);
    }

    /// <summary>Language button <paramref name="num"/> (1, 2 or 3); other numbers are ignored.</summary>
    public void LGButtonClick(int num)
    {
        if (num is < 1 or > 3) return;
        lg_num = num;
        World.Store.SetInt(NewMainMenuManager.LG_Num, num);
        MoveMarker();
        GlobeValue.currentLanguage = (GlobeValue.Language)(num - 1);
        World.Log.Info($"Second language: {GlobeValue.currentLanguage}.");
    }

    private void MoveMarker()
    {
        if (LGSelectUIGrp.Length > lg_num && LGSelectUIGrp[0] is { IsAlive: true } marker && LGSelectUIGrp[lg_num] is { IsAlive: true } button)
            marker.LocalPosition = button.LocalPosition;
    }
}
