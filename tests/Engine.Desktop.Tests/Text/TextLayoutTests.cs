using Engine.Desktop.Text;

namespace Engine.Desktop.Tests.Text;

public class TextLayoutTests
{
    private static readonly FixedMetrics Metrics = new();

    /// <summary>The lines' texts, with trailing spaces kept so hanging spaces show.</summary>
    private static List<string> Lines(string text, float width, bool wrap = true, float size = 10f)
    {
        int[] cps = TextDrawer.ToCodepoints(text);
        var layout = new TextLayout();
        layout.Layout(cps, Metrics, size, 0, 0, width, 100, wrap, HorizontalAlignment.Left, VerticalAlignment.Top);
        return layout.Lines.Select(l => string.Concat(cps.Skip(l.Start).Take(l.Count).Select(char.ConvertFromUtf32))).ToList();
    }

    [Theory]
    [InlineData("one two three", 80f, new[] { "one two ", "three" })]
    [InlineData("one two three", 70f, new[] { "one two ", "three" })]
    [InlineData("one two three", 60f, new[] { "one ", "two ", "three" })]
    [InlineData("one two three", 500f, new[] { "one two three" })]
    [InlineData("Schildkröte", 50f, new[] { "Schil", "dkröt", "e" })]
    [InlineData("a\nb c\n\nd", 500f, new[] { "a", "b c", "", "d" })]
    [InlineData("", 50f, new[] { "" })]
    public void Latin_wraps_at_spaces_and_cuts_words_longer_than_the_line(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Theory]
    // 20 px per ideograph: 100 px holds five.
    [InlineData("再按一次返回键退出", 100f, new[] { "再按一次返", "回键退出" })]
    // "！" may not start a line: the character before it moves down with it.
    [InlineData("再按一次返！", 100f, new[] { "再按一次", "返！" })]
    // Nor may a line end on an opening bracket.
    [InlineData("再按一次《返回》", 100f, new[] { "再按一次", "《返回》" })]
    // Latin words inside Chinese stay whole; the break falls at the change of script.
    [InlineData("点击Play开始", 50f, new[] { "点击", "Play", "开始" })]
    public void Chinese_breaks_between_characters_but_not_before_closing_punctuation(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void Without_wrapping_only_line_breaks_split()
    {
        Assert.Equal(["one two three", "four"], Lines("one two three\nfour", 20f, wrap: false));
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 10f, 20f)]
    [InlineData(HorizontalAlignment.Centre, VerticalAlignment.Middle, 10f + (200f - 40f) / 2f, 20f + (100f - 22f) / 2f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 10f + 200f - 40f, 20f + 100f - 22f)]
    public void Alignment_places_lines_in_the_box(HorizontalAlignment h, VerticalAlignment v, float firstX, float firstY)
    {
        // Two lines of 10 px text: block height = 10 * 1.2 + 10 = 22; "abcd " is 40 px wide (the trailing space hangs).
        int[] cps = TextDrawer.ToCodepoints("abcd \nab");
        var layout = new TextLayout();
        layout.Layout(cps, Metrics, 10f, 10f, 20f, 200f, 100f, wrap: true, h, v);

        Assert.Equal(22f, layout.Height, 3);
        Assert.Equal(40f, layout.Width, 3);
        Assert.Equal(firstX, layout.Lines[0].X, 3);
        Assert.Equal(firstY, layout.Lines[0].Y, 3);
        Assert.Equal(firstY + 12f, layout.Lines[1].Y, 3);
    }

    [Fact]
    public void Relayout_reuses_and_replaces_the_lines()
    {
        var layout = new TextLayout();
        layout.Layout(TextDrawer.ToCodepoints("a b c d"), Metrics, 10f, 0, 0, 20f, 100f, true, HorizontalAlignment.Left, VerticalAlignment.Top);
        layout.Layout(TextDrawer.ToCodepoints("a"), Metrics, 10f, 0, 0, 20f, 100f, true, HorizontalAlignment.Left, VerticalAlignment.Top);

        Assert.Single(layout.Lines);
    }
}
