using System.Numerics;
using App.Content.Models;
using App.Content.Sheets;

namespace App.Tests.Content.Models;

/// <summary>A model is one object: no piece floats free of the others, and the drawing's joins are what hold the loose ones.</summary>
public class ModelJoinTests
{
    /// <summary>
    /// Size of the cells the pieces' vertices are sorted into, in model units (a hundredth of the sheet width is
    /// 3 mm of paper); pieces with vertices in the same or neighbouring cells touch: they are at most 1.7 units
    /// (5 mm of paper) apart.
    /// </summary>
    private const float Touch = 0.5f;

    public static TheoryData<int> AllCards() => [.. Enumerable.Range(0, 32)];

    [Theory]
    [MemberData(nameof(AllCards))]
    public void Every_piece_of_a_model_touches_the_rest(int card)
    {
        var model = ModelBuilder.Build(card);
        var apart = Apart(model);
        Assert.True(apart.Count == 0, $"card {card}: {string.Join(", ", apart)} float free of the rest");
    }

    [Fact]
    public void Without_its_joins_the_balloons_basket_hangs_in_the_air()
    {
        // The check sees the gap the ropes close.
        var drawing = SheetDrawings.Create(27);
        Assert.NotEmpty(drawing.Joins);
        var loose = new SheetDrawing(drawing.CardIndex, drawing.Parts, drawing.Details, drawing.Background);
        Assert.Contains("basket", Apart(ModelBuilder.Build(loose)));
    }

    [Fact]
    public void A_tube_is_wound_outwards_and_wears_its_parts_colour()
    {
        var model = ModelBuilder.Build(27);
        var plain = ModelBuilder.Build(new SheetDrawing(27, SheetDrawings.Create(27).Parts, [], []));
        var basket = model.Part("basket")!;
        Assert.True(basket.VertexCount > plain.Part("basket")!.VertexCount);
        var regions = new SheetRegions(SheetDrawings.Create(27));
        int k = model.Parts.ToList().IndexOf(basket);
        for (int t = 0; t < basket.Indices.Length; t += 3)
        {
            int a = basket.Indices[t], b = basket.Indices[t + 1], c = basket.Indices[t + 2];
            var face = Vector3.Cross(P(basket, b) - P(basket, a), P(basket, c) - P(basket, a));
            Assert.True(Vector3.Dot(face, N(basket, a) + N(basket, b) + N(basket, c)) > 0, $"triangle {t / 3} faces inwards");
        }
        for (int i = 0; i < basket.VertexCount; i++)
        {
            int x = Math.Clamp((int)(basket.Uvs[2 * i] * regions.Width), 0, regions.Width - 1);
            int y = Math.Clamp((int)((1f - basket.Uvs[(2 * i) + 1]) * regions.Height), 0, regions.Height - 1);
            Assert.True(regions.Covers(k, x, y), $"basket vertex {i} wears another part's colour");
        }
    }

    /// <summary>Names of the pieces not connected, through pieces touching each other, to the model's largest piece.</summary>
    private static List<string> Apart(ModelGeometry model)
    {
        int count = model.Parts.Count;
        var cells = new Dictionary<(int, int, int), HashSet<int>>();
        for (int k = 0; k < count; k++)
        {
            var part = model.Parts[k];
            for (int i = 0; i < part.VertexCount; i++)
            {
                var key = ((int)MathF.Floor(part.Positions[3 * i] / Touch), (int)MathF.Floor(part.Positions[(3 * i) + 1] / Touch), (int)MathF.Floor(part.Positions[(3 * i) + 2] / Touch));
                if (!cells.TryGetValue(key, out var set)) cells[key] = set = [];
                set.Add(k);
            }
        }

        // Union pieces found in the same or neighbouring cells.
        var root = Enumerable.Range(0, count).ToArray();
        int Find(int k) => root[k] == k ? k : root[k] = Find(root[k]);
        foreach (var ((x, y, z), here) in cells)
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    for (int dz = -1; dz <= 1; dz++)
                        if (cells.TryGetValue((x + dx, y + dy, z + dz), out var near))
                            foreach (int a in here)
                                foreach (int b in near)
                                    root[Find(a)] = Find(b);

        int main = Find(Enumerable.Range(0, count).MaxBy(k => model.Parts[k].VertexCount));
        return [.. Enumerable.Range(0, count).Where(k => Find(k) != main).Select(k => model.Parts[k].Name)];
    }

    private static Vector3 P(ModelPart p, int i) => new(p.Positions[3 * i], p.Positions[(3 * i) + 1], p.Positions[(3 * i) + 2]);

    private static Vector3 N(ModelPart p, int i) => new(p.Normals[3 * i], p.Normals[(3 * i) + 1], p.Normals[(3 * i) + 2]);
}
