using Engine.Core;
using Painting;

namespace App.Coloring;

/// <summary>Names the card a model belongs to: its position in <see cref="CardStore.cards"/>.</summary>
public class CardInfo : ScriptBehaviour
{
    /// <summary>Template data: the card's position in the catalog.</summary>
    public int cardIndex;

    /// <summary>The model's card from the catalog.</summary>
    public Card GetCard() => CardStore.Instance.cards[cardIndex];
}
