using Engine.Core;

namespace App.LandAnimals.Animals;

/// <summary>
/// Receives the animation events of the animated camel: the end of a reaction, and the food box opening
/// with the chosen food coming out of it.
/// </summary>
public class CamelAnController : ScriptBehaviour
{
    public const string BoxClip = "camelBoxAn";

    /// <summary>The food props' clips, "camelEat01PropAn" to "camelEat06PropAn".</summary>
    private static readonly string[] s_foodClips = ["", "camelEat01PropAn", "camelEat02PropAn", "camelEat03PropAn", "camelEat04PropAn", "camelEat05PropAn", "camelEat06PropAn"];

    /// <summary>The effect played by each food as it comes out (index = food): crumbs for the first three, juice, water, juice.</summary>
    private static readonly int[] s_foodEffects = [0, 3, 3, 3, 4, 5, 4];

    public const int BoxEffect = 2;

    public FXPlayController? FXPC;

    /// <summary>Element 0 the food box, elements 1 to 6 the six foods.</summary>
    public List<GameObject?> CamelPGrp = new();

    public static string FoodClip(int num) => s_foodClips[num];

    public static int FoodEffect(int num) => s_foodEffects[num];

    public void SetCamelStand() => CamelManager.GetInstance()?.SetCamelIdle();

    /// <summary>Opens the box and brings food <paramref name="num"/> (1 to 6) out of it; other numbers do nothing.</summary>
    public void CamelPropAnPlay(int num)
    {
        if (num is < 1 or > 6) return;
        for (int i = 1; i <= 6; i++) AnimalParts.Show(Prop(i), i == num);
        AnimalParts.PlayClip(Prop(0), BoxClip);
        FXPC?.FXOncePlay(BoxEffect);
        AnimalParts.PlayClip(Prop(num), FoodClip(num));
        FXPC?.FXOncePlay(FoodEffect(num));
    }

    public void CamelPropHide()
    {
        for (int i = 1; i <= 6; i++) AnimalParts.Show(Prop(i), false);
    }

    private GameObject? Prop(int i) => i < CamelPGrp.Count ? CamelPGrp[i] : null;
}
