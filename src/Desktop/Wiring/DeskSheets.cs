using App.Content.Sheets;
using Painting;
using Tracking.Desk;

namespace Desktop.Wiring;

/// <summary>
/// Lays the books' sheets on the virtual desk: one row per book, eight sheets a row, each with its printed
/// line art, on a table large enough for all 32.
/// </summary>
public static class DeskSheets
{
    public const float SheetWidth = 0.297f;
    public const float SheetHeight = 0.210f;
    private const float Gap = 0.04f;

    public static DeskTable Table => new()
    {
        Width = CardStore.CardsPerBook * (SheetWidth + Gap) + 0.2f,
        Depth = SheetBooks.All.Count * (SheetHeight + Gap) + 0.2f,
    };

    public static void AddTo(VirtualDesk desk)
    {
        int columns = CardStore.CardsPerBook;
        int rows = SheetBooks.All.Count;
        var cards = CardStore.Instance.cards;
        var (pixelsWide, pixelsHigh) = DeskSheet.ColouringSize(SheetWidth, SheetHeight);
        for (int i = 0; i < cards.Length; i++)
        {
            int row = i / columns, column = i % columns;
            var art = LineArt(i, pixelsWide, pixelsHigh);
            var sheet = desk.AddSheet(new DeskSheet(cards[i].name, SheetBooks.ReferenceImagePath(i), SheetWidth, SheetHeight, art));
            float x = (column - (columns - 1) * 0.5f) * (SheetWidth + Gap);
            // The first book lies farthest from the viewer, so the rows read top to bottom like the menu.
            float z = ((rows - 1) * 0.5f - row) * (SheetHeight + Gap);
            sheet.PlaceOnTable(x, z, 0f);
        }
    }

    private static RgbaImage LineArt(int cardIndex, int width, int height)
    {
        using var bitmap = SheetRenderer.Render(cardIndex, width, height);
        var pixels = new byte[width * height * 4];
        // Skia keeps rows top first, as the desk's colourings do.
        System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
        return new RgbaImage(width, height, pixels);
    }
}
