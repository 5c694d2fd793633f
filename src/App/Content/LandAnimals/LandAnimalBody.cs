using System.Numerics;
using App.Content.Books;
using App.Content.Look;
using App.Content.Models;
using App.Content.Sheets;
using App.Scenes;
using Engine.Core;
using Engine.Rendering;

namespace App.Content.LandAnimals;

/// <summary>
/// The child's own animal in a land-animal model, made from its sheet's model like the colouring model:
/// <code>
/// &lt;key&gt;_AN   the animated object (its Animator and clip-event receiver go here)
///   Body       the painted animal without its head, origin at the middle of its base
///     Head     the painted head (with neck, ears, horns ...) about its pivot, for nods and bites
/// </code>
/// Both painted meshes wear the sheet by its texture coordinates, like the colouring model from every side.
/// </summary>
public sealed class LandAnimalBody
{
    public const string HeadName = "Head";

    private LandAnimalBody(GameObject animated, GameObject body, GameObject? head, Vector3 basePosition, Vector3 min, Vector3 max)
    {
        Animated = animated;
        Body = body;
        Head = head;
        BasePosition = basePosition;
        Min = min;
        Max = max;
    }

    public GameObject Animated { get; }

    public GameObject Body { get; }

    public GameObject? Head { get; }

    /// <summary>Body's rest position in the animated object: the middle of the model's base.</summary>
    public Vector3 BasePosition { get; }

    /// <summary>The model's extent in model units.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public Vector3 Size => Max - Min;

    /// <summary>The painted meshes.</summary>
    public List<GameObject> Painted => Head is null ? [Body] : [Body, Head];

    /// <summary>
    /// Builds the animal under <paramref name="root"/>. Parts named in <paramref name="headParts"/> make the
    /// head, turning about the point at <paramref name="pivotShare"/> of the head's extent (x back to front, y
    /// bottom to top); none makes the whole animal one painted mesh.
    /// </summary>
    public static LandAnimalBody Build(GameObject root, string key, ModelGeometry geometry, IReadOnlyCollection<string> headParts, Vector2 pivotShare)
    {
        var min = geometry.BoundsMin;
        var max = geometry.BoundsMax;
        var basePosition = new Vector3((min.X + max.X) / 2f, 0f, (min.Z + max.Z) / 2f);
        var material = PaintMaterial(geometry.CardIndex);

        var animated = LandAnimalKit.Node(root, key + ModelTemplates.AnimatedSuffix, Vector3.Zero);
        var bodyMesh = ModelMeshes.Merge(geometry, -basePosition, p => !headParts.Contains(p.Name));
        var body = LandAnimalKit.Meshed(animated, ModelAnimations.BodyPath, basePosition, bodyMesh, material);
        GameObject? head = null;
        if (headParts.Count > 0)
        {
            var (headMin, headMax) = Extent(geometry, headParts);
            var pivot = new Vector3(headMin.X + (headMax.X - headMin.X) * pivotShare.X, headMin.Y + (headMax.Y - headMin.Y) * pivotShare.Y, basePosition.Z);
            var headMesh = ModelMeshes.Merge(geometry, -pivot, p => headParts.Contains(p.Name));
            head = LandAnimalKit.Meshed(body, HeadName, pivot - basePosition, headMesh, material);
        }
        return new LandAnimalBody(animated, body, head, basePosition, min, max);
    }

    /// <summary>
    /// The painted meshes' material: the sheet worn by texture coordinates. Until a captured sheet arrives it
    /// shows the sheet as printed, lines on white paper, so an animal nobody painted still reads as the drawing.
    /// </summary>
    private static Material PaintMaterial(int cardIndex)
    {
        const int height = 420;
        using var bitmap = SheetRenderer.Render(cardIndex, SheetRenderer.WidthForHeight(height), height);
        var print = SkiaSprites.ToTexture(bitmap, "Print " + cardIndex);
        return new Material(GalleryModelShader.Asset) { Name = "Land animal paint", MainTexture = print };
    }

    private static (Vector3 Min, Vector3 Max) Extent(ModelGeometry geometry, IReadOnlyCollection<string> names)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in geometry.Parts)
        {
            if (!names.Contains(part.Name)) continue;
            for (int i = 0; i < part.Positions.Length; i += 3)
            {
                var p = new Vector3(part.Positions[i], part.Positions[i + 1], part.Positions[i + 2]);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }
}
