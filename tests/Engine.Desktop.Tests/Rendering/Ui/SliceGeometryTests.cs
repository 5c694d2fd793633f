/*
 * Checks how SliceGeometry cuts a rectangle along one axis into bordered slices or repeated tiles.
 * Both calls fill caller-supplied buffers with positions normalised to 0..1 and matching texture
 * coordinates; Tiled also returns how many tiles it wrote.
 */
using Engine.Desktop.Rendering.Ui;

namespace Engine.Desktop.Tests.Rendering.Ui;

public class SliceGeometryTests
{
    [Theory]
    // size, low, high -> inner cuts (normalised): borders keep their size; too small a rectangle shrinks them in proportion.
    [InlineData(200f, 30f, 50f, 0.15f, 0.75f)]
    [InlineData(60f, 30f, 50f, 0.375f, 0.375f)]
    [InlineData(80f, 40f, 40f, 0.5f, 0.5f)]
    public void Sliced_borders_keep_their_size_until_they_meet(float size, float low, float high, float cut1, float cut2)
    {
        Span<float> pos = stackalloc float[4], uv = stackalloc float[4];
        SliceGeometry.Sliced(size, low, high, 0.25f, 0.75f, 0.1f, 0.05f, pos, uv);
        // Size 60 with borders 30 and 50 needs 80, so both shrink by 60/80 to 22.5 and 37.5, and
        // both cuts land on 22.5/60 = 0.375.
        Assert.Equal([0f, cut1, cut2, 1f], pos.ToArray().Select(p => MathF.Round(p, 4)));
        // The texture is cut at its own borders whatever the rectangle's size.
        Assert.Equal([0.25f, 0.35f, 0.7f, 0.75f], uv.ToArray().Select(p => MathF.Round(p, 4)));
    }

    [Fact]
    public void Tiles_repeat_at_their_size_and_the_last_is_cut_short()
    {
        var pos = new float[SliceGeometry.MaxTiles + 1];
        var uvEnd = new float[SliceGeometry.MaxTiles];
        int n = SliceGeometry.Tiled(250f, 100f, 0f, 0.5f, pos, uvEnd);
        Assert.Equal(3, n);
        Assert.Equal([0f, 0.4f, 0.8f, 1f], pos.Take(4).Select(p => MathF.Round(p, 4)));
        // 250/100 is 2.5 tiles: the third is half a tile wide, so its texture stops at half of
        // 0.5.
        Assert.Equal([0.5f, 0.5f, 0.25f], uvEnd.Take(3).Select(p => MathF.Round(p, 4)));
    }

    [Fact]
    public void Tiny_tiles_are_stretched_so_no_more_than_the_limit_are_drawn()
    {
        var pos = new float[SliceGeometry.MaxTiles + 1];
        var uvEnd = new float[SliceGeometry.MaxTiles];
        // A tile size of 1 would need 10000 tiles, so the count stops at MaxTiles and the last
        // edge must still reach 1.
        Assert.Equal(SliceGeometry.MaxTiles, SliceGeometry.Tiled(10000f, 1f, 0f, 1f, pos, uvEnd));
        Assert.Equal(1f, pos[SliceGeometry.MaxTiles], 4);
        Assert.Equal(0, SliceGeometry.Tiled(0f, 10f, 0f, 1f, pos, uvEnd));
    }
}
