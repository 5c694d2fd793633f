using System.Collections.Immutable;
using System.Diagnostics;

namespace Painting;

/// <summary>
/// The fixed table of the 32 colourable cards, 8 per book in book order. A card's position in
/// <see cref="cards"/> is the index a model carries to find its names and clips.
/// </summary>
public sealed class CardStore
{
    public const int kRedCardCount = 14;
    public const int kBlueCardCount = 18;
    public const int kGreenCardCount = 19;
    public const int kPurpleCardCount = 20;
    public const int kYellowCardCount = 25;

    /// <summary>Cards per book; books occupy contiguous positions.</summary>
    public const int CardsPerBook = 8;

    private static readonly CardStore _instance = new();

    /// <summary>The one catalog of the process.</summary>
    public static CardStore Instance => _instance;

    /// <summary>
    /// Where <see cref="CheckCards()"/> writes its error-level lines. The host points this at its log;
    /// until then lines go to the trace listeners.
    /// </summary>
    public static Action<string> ErrorLog { get; set; } = line => Trace.TraceError(line);

    /// <summary>The table, in catalog order; it never changes.</summary>
    public readonly ImmutableArray<Card> cards = CardTable.Build();

    private CardStore()
    {
    }

    public Card[] GetRedCards() => View(0, kRedCardCount);

    public Card[] GetBlueCards() => View(kRedCardCount, kBlueCardCount);

    public Card[] GetGreenCards() => View(kRedCardCount + kBlueCardCount, kGreenCardCount);

    public Card[] GetPurpleCards() =>
        View(kRedCardCount + kBlueCardCount + kGreenCardCount, kPurpleCardCount);

    public Card[] GetYellowCards() =>
        View(kRedCardCount + kBlueCardCount + kGreenCardCount + kPurpleCardCount, kYellowCardCount);

    /// <summary>Logs each colour group's size and first and last key to <see cref="ErrorLog"/>.</summary>
    public static void CheckCards() => CheckCards(ErrorLog);

    /// <summary>Same as <see cref="CheckCards()"/>, writing to <paramref name="log"/>.</summary>
    public static void CheckCards(Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var store = Instance;
        (string Group, Card[] View)[] groups =
        [
            ("Red", store.GetRedCards()),
            ("Blue", store.GetBlueCards()),
            ("Green", store.GetGreenCards()),
            ("Purple", store.GetPurpleCards()),
            ("Yellow", store.GetYellowCards()),
        ];
        foreach (var (group, view) in groups)
        {
            log(group);
            log("Cards count: " + view.Length);
            // The groups were laid out for a larger catalog; an empty group has no first or last card.
            if (view.Length > 0)
            {
                log("First: " + view[0].name);
                log("Last: " + view[^1].name);
            }
        }
    }

    /// <summary>
    /// A copy of positions [start, start + count), clamped to the cards that exist: the group layout
    /// assumes 96 cards, the catalog holds 32.
    /// </summary>
    private Card[] View(int start, int count)
    {
        int from = Math.Min(start, cards.Length);
        int to = Math.Min(start + count, cards.Length);
        var result = new Card[to - from];
        for (int i = from; i < to; i++)
        {
            result[i - from] = cards[i];
        }

        return result;
    }
}
