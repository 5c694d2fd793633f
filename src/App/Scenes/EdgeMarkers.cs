using System.Numerics;
using App.Coloring;
using App.Content.Sheets;
using Engine.Core;
using Engine.Rendering;

namespace App.Scenes;

/// <summary>
/// The edge checker of a colouring scene: one invisible marker on each of the sheet's eight printed markers
/// (corners and edge midpoints). Markers are positioned in sheet fractions, so under a found target (whose
/// scale is the sheet's size) they lie on the paper; their renderers draw nothing (fully transparent) but
/// take part in visibility, which is all the edge check reads.
/// </summary>
public static class EdgeMarkers
{
    /// <summary>Side of a marker quad as a fraction of the sheet's height.</summary>
    public const float MarkerFraction = 0.03f;

    /// <summary>The printed markers' centres in sheet fractions (-0.5..0.5, y towards the top edge).</summary>
    public static IReadOnlyList<Vector2> Positions { get; } = SheetLayout.MarkersMm
        .Select(m => new Vector2(m.MidX / SheetLayout.WidthMm - 0.5f, 0.5f - m.MidY / SheetLayout.HeightMm))
        .ToArray();

    public static EdgeCheck Create(World world)
    {
        var root = world.CreateGameObject("EdgeCheck");
        var check = root.AddComponent<EdgeCheck>();
        var mesh = Quad();
        var material = new Material(ShaderNames.TransparentTint) { Name = "Edge marker" };
        material.SetColor("_TintColor", new Color(0f, 0f, 0f, 0f));
        var markers = new VisibleOrInvisible[Positions.Count];
        for (int i = 0; i < markers.Length; i++)
        {
            var go = world.CreateGameObject("EdgeMarker" + (i + 1));
            go.Transform.SetParent(root.Transform, false);
            // Just over the paper, so the sheet's own surface never hides it.
            go.Transform.LocalPosition = new Vector3(Positions[i], -0.002f);
            go.AddComponent<MeshFilter>().SharedMesh = mesh;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            renderer.CastShadows = false;
            renderer.ReceiveShadows = false;
            markers[i] = go.AddComponent<VisibleOrInvisible>();
            markers[i].defualtState = false;
        }
        check.visibleOrInvisibles = markers;
        return check;
    }

    private static Mesh Quad()
    {
        float hx = MarkerFraction * 0.5f / SheetLayout.Aspect, hy = MarkerFraction * 0.5f;
        var mesh = new Mesh { Name = "Edge marker" };
        mesh.Vertices = [new(-hx, -hy, 0f), new(-hx, hy, 0f), new(hx, hy, 0f), new(hx, -hy, 0f)];
        mesh.Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
        // Clockwise seen from -z, the side facing the camera.
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        mesh.RecalculateNormals();
        return mesh;
    }
}
