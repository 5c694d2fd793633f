using App.Content.Sheets;
using Desk;
using Engine.Imaging;
using Painting;

namespace Desktop.Wiring;

/// <summary>
/// Lays the books' sheets on the virtual desk, each with its printed line art: every book in a row of its
/// own, sheet n of the book n-th from the left, the rows far enough apart that a camera framing a book sees
/// none of the others. A single row keeps the view past a sheet free of the book's other sheets when the
/// camera tilts towards it. The first book lies farthest from the viewer, so the rows read like the menu.
/// </summary>
public static class DeskSheets
{
    private const float SheetWidth = SheetLayout.WidthMetres;
    private const float SheetHeight = SheetLayout.HeightMetres;
    private const float Gap = 0.04f;

    /// <summary>Distance between the middles of two books' rows.</summary>
    public const float RowPitch = 2.2f;

    /// <summary>Table beyond the sheets on every side, so the view over a whole book shows no table edge.</summary>
    private const float Margin = 1.6f;

    public static DeskTable Table => new()
    {
        Width = CardStore.CardsPerBook * (SheetWidth + Gap) + 2f * Margin,
        Depth = (SheetBooks.All.Count - 1) * RowPitch + SheetHeight + 2f * Margin,
    };

    /// <summary>Where sheet <paramref name="slot"/> (0..7) of book <paramref name="book"/> (0..3) lies: x and z of its centre.</summary>
    public static (float X, float Z) Place(int book, int slot)
    {
        int columns = CardStore.CardsPerBook;
        float x = (slot - (columns - 1) * 0.5f) * (SheetWidth + Gap);
        float z = ((SheetBooks.All.Count - 1) * 0.5f - book) * RowPitch;
        return (x, z);
    }

    /// <summary>Undo memory for all the desk's sheets together: the newest operations, on whichever sheets they were.</summary>
    public const long UndoBudgetBytes = 48L * 1024 * 1024;

    public static void AddTo(VirtualDesk desk)
    {
        var cards = CardStore.Instance.cards;
        var undo = new UndoBudget(UndoBudgetBytes);
        var (pixelsWide, pixelsHigh) = DeskSheet.ColouringSize(SheetWidth, SheetHeight);
        // Drawing the 32 prints and making their colourings is most of the app's start-up; each sheet is
        // independent of the others, so they are made side by side and laid on the desk in order.
        var made = new DeskSheet[cards.Length];
        Parallel.For(0, cards.Length, i =>
            made[i] = new DeskSheet(cards[i].name, SheetBooks.ReferenceImagePath(i), SheetWidth, SheetHeight, LineArt(i, pixelsWide, pixelsHigh), undo));
        for (int i = 0; i < cards.Length; i++)
        {
            var sheet = desk.AddSheet(made[i]);
            var (x, z) = Place(i / CardStore.CardsPerBook, i % CardStore.CardsPerBook);
            sheet.PlaceOnTable(x, z, 0f);
        }
    }

    private static TopDownRgbaImage LineArt(int cardIndex, int width, int height)
    {
        using var bitmap = SheetRenderer.Render(cardIndex, width, height);
        var pixels = new byte[width * height * 4];
        // Skia keeps rows top first, as the desk's colourings do.
        System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
        return new TopDownRgbaImage(width, height, pixels);
    }
}
