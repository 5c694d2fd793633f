namespace App.Coloring;

/// <summary>
/// What a colourable model needs of a character's animation switch: <see cref="AnChange"/> changes to an
/// animation by number (3 when the model is shown, 1 on a tap). The character controller of the book
/// scenes implements it; so does the content's own model animation until that controller exists, which lets
/// <see cref="ColorModelDefault"/> find either by this interface alone.
/// </summary>
public interface ICharController
{
    void AnChange(int num);
}
