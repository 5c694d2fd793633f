/*
 * Builds the moving vehicles from coloured boxes, prisms and blobs. Each public method fills its
 * own ToyMeshBuilder and returns a new named mesh, so no state is shared and a repeated call
 * builds the mesh again. Parts overlap on purpose: a window or stripe is a box slightly wider than
 * the body it runs through, so only its ends show, and faces in the same plane don't flicker.
 * Prisms stand along +y, so wheels, boiler, barrel and bow are laid down by the two placing
 * helpers.
 */
using System.Numerics;
using App.UI.Look;
using Engine.Rendering;
using static App.Content.Ambience.ToyColours;

namespace App.Content.Ambience;

/// <summary>The vehicles' toy meshes, in world units, nose along +z, standing on y = 0.</summary>
internal static class VehicleMeshes
{
    /// <summary>
    /// A quarter turn about x takes the prism's +y axis to +z, then the move puts its base centre
    /// at the given point. Turning must come first, or the offset would be turned too. The prism is
    /// therefore built at the origin and grows forward from that point.
    /// </summary>
    private static Matrix4x4 AlongZ(Vector3 at) => Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(at);

    /// <summary>
    /// The same for +x: the base lands on the given point and the prism grows to the right.
    /// </summary>
    private static Matrix4x4 AlongX(Vector3 at) => Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(at);

    /// <summary>Two wheels (one each side) at <paramref name="z"/>.</summary>
    private static void Axle(ToyMeshBuilder b, float z, float halfWidth, float radius)
    {
        // The centre is one radius up, so the wheel's lowest corner touches y = 0 whatever its
        // size. The last colour paints the flat ends as hubs.
        b.Prism(new Vector3(0f, 0f, 0f), radius, radius, 0.08f, 8, Wheel, AlongX(new Vector3(halfWidth, radius, z)), Stone);
        // This prism also grows towards +x, so it starts its own 0.08 width further out and ends
        // at the body's side: with a half width of 0.25 it spans -0.33 to -0.25.
        b.Prism(new Vector3(0f, 0f, 0f), radius, radius, 0.08f, 8, Wheel, AlongX(new Vector3(-halfWidth - 0.08f, radius, z)), Stone);
    }

    /// <summary>A steam engine and one carriage, about 2 long, centred on its middle.</summary>
    public static Mesh Train()
    {
        var b = new ToyMeshBuilder();
        // Engine, front half (z 0.1 .. 1.0).
        b.Box(new Vector3(0f, 0.2f, 0.55f), new Vector3(0.5f, 0.14f, 0.95f), Palette.Coral);
        // The boiler runs from z 0.4 to 1.0. Its back end is buried in the cab, which reaches z
        // 0.425, so only the front cap is seen.
        b.Prism(Vector3.Zero, 0.2f, 0.2f, 0.6f, 10, Palette.Sky, AlongZ(new Vector3(0f, 0.47f, 0.4f)), Palette.Sunshine);
        b.Box(new Vector3(0f, 0.5f, 0.25f), new Vector3(0.5f, 0.5f, 0.35f), Palette.Coral);
        b.Box(new Vector3(0f, 0.78f, 0.25f), new Vector3(0.6f, 0.07f, 0.45f), Palette.Ink);
        // Wider than the cab by 0.01 a side but shorter in z, so the glass shows at the sides
        // only.
        b.Box(new Vector3(0f, 0.55f, 0.25f), new Vector3(0.52f, 0.16f, 0.2f), Window);
        // The funnel starts at 0.62, just under the boiler's top, so no gap opens beneath it.
        b.Prism(new Vector3(0f, 0.62f, 0.85f), 0.07f, 0.11f, 0.25f, 8, Palette.Ink);
        b.Box(new Vector3(0f, 0.16f, 1.04f), new Vector3(0.56f, 0.1f, 0.06f), Palette.Sunshine);
        Axle(b, 0.8f, 0.25f, 0.13f);
        Axle(b, 0.45f, 0.25f, 0.13f);
        Axle(b, 0.2f, 0.25f, 0.13f);
        // Carriage (z -1.0 .. -0.05).
        b.Box(new Vector3(0f, 0.42f, -0.52f), new Vector3(0.5f, 0.52f, 0.85f), Palette.Sunshine);
        b.Box(new Vector3(0f, 0.72f, -0.52f), new Vector3(0.58f, 0.07f, 0.95f), Palette.Berry);
        // Centres at z -0.82, -0.52 and -0.22 leave 0.12 of wall between the 0.18 wide windows and
        // keep them inside the carriage body.
        for (int i = 0; i < 3; i++) b.Box(new Vector3(0f, 0.5f, -0.82f + i * 0.3f), new Vector3(0.52f, 0.16f, 0.18f), Window);
        b.Box(new Vector3(0f, 0.12f, -0.02f), new Vector3(0.12f, 0.06f, 0.14f), Palette.Ink);
        Axle(b, -0.25f, 0.25f, 0.11f);
        Axle(b, -0.8f, 0.25f, 0.11f);
        return b.Build("train");
    }

    /// <summary>A road car of <paramref name="kind"/>: 0 ambulance, 1 fire truck, 2 police car, 3 tank; about 1.1 long.</summary>
    public static Mesh RoadCar(int kind)
    {
        var b = new ToyMeshBuilder();
        // Any kind other than 0, 1 or 2 becomes a tank, negative values included.
        switch (kind)
        {
            case 0:
                b.Box(new Vector3(0f, 0.38f, -0.08f), new Vector3(0.5f, 0.5f, 0.8f), Palette.Paper);
                b.Box(new Vector3(0f, 0.3f, 0.42f), new Vector3(0.48f, 0.34f, 0.3f), Palette.Paper);
                b.Box(new Vector3(0f, 0.36f, -0.08f), new Vector3(0.52f, 0.08f, 0.82f), Palette.Coral);
                b.Box(new Vector3(0f, 0.4f, 0.42f), new Vector3(0.5f, 0.12f, 0.2f), Window);
                b.Box(new Vector3(0f, 0.55f, -0.1f), new Vector3(0.16f, 0.16f, 0.05f), Palette.Coral);
                b.Box(new Vector3(0f, 0.55f, -0.1f), new Vector3(0.05f, 0.16f, 0.16f), Palette.Coral);
                b.Box(new Vector3(0f, 0.66f, 0.25f), new Vector3(0.18f, 0.08f, 0.12f), Palette.Sky);
                break;
            case 1:
                b.Box(new Vector3(0f, 0.32f, -0.1f), new Vector3(0.5f, 0.36f, 0.9f), Palette.Coral);
                b.Box(new Vector3(0f, 0.4f, 0.45f), new Vector3(0.5f, 0.5f, 0.3f), Palette.Coral);
                b.Box(new Vector3(0f, 0.5f, 0.47f), new Vector3(0.52f, 0.16f, 0.22f), Window);
                // The ladder's rails lie above the body, which ends at y 0.5; their front ends run
                // into the cab's back at z 0.3.
                b.Box(new Vector3(0.12f, 0.56f, -0.15f), new Vector3(0.05f, 0.05f, 0.95f), Palette.Cream);
                b.Box(new Vector3(-0.12f, 0.56f, -0.15f), new Vector3(0.05f, 0.05f, 0.95f), Palette.Cream);
                // Rungs sit at z -0.55 to 0.25 in steps of 0.2 and reach the middle of each rail.
                for (int i = 0; i < 5; i++) b.Box(new Vector3(0f, 0.56f, -0.55f + i * 0.2f), new Vector3(0.24f, 0.04f, 0.04f), Palette.Cream);
                b.Box(new Vector3(0f, 0.69f, 0.45f), new Vector3(0.2f, 0.08f, 0.12f), Palette.Sunshine);
                break;
            case 2:
                b.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.24f, 1.05f), Palette.Sky);
                b.Box(new Vector3(0f, 0.45f, -0.05f), new Vector3(0.46f, 0.2f, 0.55f), Palette.Paper);
                b.Box(new Vector3(0f, 0.46f, -0.05f), new Vector3(0.48f, 0.12f, 0.45f), Window);
                b.Box(new Vector3(0.08f, 0.59f, -0.05f), new Vector3(0.14f, 0.07f, 0.12f), Palette.Coral);
                b.Box(new Vector3(-0.08f, 0.59f, -0.05f), new Vector3(0.14f, 0.07f, 0.12f), Palette.Sky);
                b.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.52f, 0.08f, 0.4f), Palette.Paper);
                break;
            default:
                // The tracks' offset of 0.22 and width of 0.14 match the prints in
                // CreatureMeshes.TrackMark; change them together.
                b.Box(new Vector3(0.22f, 0.13f, 0f), new Vector3(0.14f, 0.22f, 1.1f), Wheel);
                b.Box(new Vector3(-0.22f, 0.13f, 0f), new Vector3(0.14f, 0.22f, 1.1f), Wheel);
                b.Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.44f, 0.2f, 0.95f), Palette.Leaf);
                b.Prism(new Vector3(0f, 0.4f, -0.05f), 0.22f, 0.17f, 0.16f, 8, Darker(Palette.Leaf, 0.15f));
                // The barrel starts inside the turret at z 0.1 and ends at 0.6, just ahead of the
                // tracks.
                b.Prism(Vector3.Zero, 0.04f, 0.04f, 0.5f, 6, Darker(Palette.Leaf, 0.3f), AlongZ(new Vector3(0f, 0.48f, 0.1f)));
                b.Blob(new Vector3(0f, 0.58f, -0.1f), new Vector3(0.05f, 0.04f, 0.05f), 3, Palette.Sunshine);
                // Returns here because the tank runs on tracks and must not get the axles added
                // below.
                return b.Build("tank");
        }
        Axle(b, 0.32f, 0.25f, 0.12f);
        Axle(b, -0.32f, 0.25f, 0.12f);
        // Only kinds 0 to 2 get this far, so the last case is always the police car.
        return b.Build(kind switch { 0 => "ambulance", 1 => "firetruck", _ => "policecar" });
    }

    /// <summary>A little steamer, about 1.4 long, its waterline at y = 0.</summary>
    public static Mesh Ship()
    {
        var b = new ToyMeshBuilder();
        // The hull reaches down to y -0.06, so its bottom stays under the waterline.
        b.Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.5f, 0.2f, 1.2f), Palette.Coral);
        // The eighth turn squares the four-sided bow with the hull. It must come before AlongZ,
        // while the prism's axis is still y; afterwards it would swing the bow sideways. The tip
        // ends at z 0.9.
        b.Prism(Vector3.Zero, 0.25f, 0.02f, 0.3f, 4, Palette.Coral, Matrix4x4.CreateRotationY(MathF.PI / 4f) * AlongZ(new Vector3(0f, 0.06f, 0.6f)));
        b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.52f, 0.1f, 1.22f), Palette.Paper);
        b.Box(new Vector3(0f, 0.38f, -0.15f), new Vector3(0.38f, 0.26f, 0.6f), Palette.Cream);
        for (int i = 0; i < 3; i++) b.Box(new Vector3(0f, 0.4f, -0.35f + i * 0.2f), new Vector3(0.4f, 0.08f, 0.1f), Window);
        b.Prism(new Vector3(0f, 0.5f, 0f), 0.09f, 0.08f, 0.3f, 8, Palette.Sunshine);
        b.Prism(new Vector3(0f, 0.8f, 0f), 0.085f, 0.085f, 0.06f, 8, Palette.Ink);
        b.Prism(new Vector3(0f, 0.5f, -0.3f), 0.015f, 0.015f, 0.4f, 4, Palette.Ink);
        // The flag's rear edge is at z -0.3, the mast's centre, so it flies forward from the mast.
        b.Box(new Vector3(0f, 0.82f, -0.24f), new Vector3(0.02f, 0.1f, 0.12f), Palette.Berry);
        return b.Build("ship");
    }

    /// <summary>A propeller plane with its wings a little banked, about 1.1 long.</summary>
    public static Mesh Airplane()
    {
        var b = new ToyMeshBuilder();
        b.Blob(Vector3.Zero, new Vector3(0.15f, 0.15f, 0.55f), 4, Palette.Sunshine);
        // One level box passes through the fuselage and makes both wings.
        b.Box(new Vector3(0f, -0.02f, 0.08f), new Vector3(1.5f, 0.05f, 0.32f), Palette.Coral);
        b.Box(new Vector3(0f, 0.02f, -0.44f), new Vector3(0.55f, 0.04f, 0.16f), Palette.Coral);
        b.Box(new Vector3(0f, 0.16f, -0.44f), new Vector3(0.04f, 0.26f, 0.16f), Palette.Sky);
        b.Blob(new Vector3(0f, 0.12f, 0.12f), new Vector3(0.09f, 0.07f, 0.14f), 3, Window);
        // The nose cone starts at z 0.54, just inside the fuselage tip at 0.55, and ends at 0.62.
        b.Prism(Vector3.Zero, 0.06f, 0.02f, 0.08f, 6, Palette.Ink, AlongZ(new Vector3(0f, 0f, 0.54f)));
        return b.Build("airplane");
    }

    /// <summary>The spinning propeller, centred on its hub.</summary>
    public static Mesh Propeller()
    {
        var b = new ToyMeshBuilder();
        // A single blade along x, centred on the origin so that turning the mesh about z spins it
        // in place. It carries no offset to the plane's nose, so whoever draws it must place it
        // there.
        b.Box(Vector3.Zero, new Vector3(0.5f, 0.05f, 0.02f), Palette.Ink);
        return b.Build("propeller");
    }
}
