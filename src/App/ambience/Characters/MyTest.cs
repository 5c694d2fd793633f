using Engine.Core;

namespace App.Ambience.Characters;

/// <summary>A four-button harness for trying a character's animations 0 to 3.</summary>
public class MyTest : ScriptBehaviour
{
    public CharController? ccc;

    public void ASD1() => ccc?.AnChange(0);

    public void ASD2() => ccc?.AnChange(1);

    public void ASD3() => ccc?.AnChange(2);

    public void ASD4() => ccc?.AnChange(3);
}
