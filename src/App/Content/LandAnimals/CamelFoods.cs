/*
 * Shapes each camel food from a few coloured balls, cylinders and discs added to a mesh builder
 * that the caller supplies. A food number picks the recipe, and the same numbering runs through
 * the name table and the camel's eating clips, so the three must stay in step. Nothing is kept
 * between calls, and the offsets and radii all scale with the requested size.
 */
using System.Numerics;

namespace App.Content.LandAnimals;

/// <summary>The camel's six foods as props and as the pictures of their buttons: grass, carrot, apple, watermelon, water, grapes.</summary>
public static class CamelFoods
{
    /// <summary>
    /// Indexed by food number; the blank at 0 lets 1 to 6 be used without subtracting one.
    /// </summary>
    public static readonly string[] Names = ["", "grass", "carrot", "apple", "watermelon", "water", "grapes"];

    /// <summary>Builds food <paramref name="food"/> (1 to 6) about its own middle, <paramref name="s"/> units across.</summary>
    public static void Build(PropMeshBuilder b, int food, float s)
    {
        switch (food)
        {
            case 1:
                for (int i = 0; i < 7; i++)
                {
                    // Steps of 0.9 radians spread seven blades from 0 to 5.4, just short of a full
                    // turn (about 6.28).
                    float a = i * 0.9f;
                    var lean = System.Numerics.Matrix4x4.CreateRotationZ(0.35f * MathF.Sin(a)) * System.Numerics.Matrix4x4.CreateRotationX(0.3f * MathF.Cos(a));
                    b.Cylinder(new Vector3(0.12f * s * MathF.Cos(a), -0.4f * s, 0.12f * s * MathF.Sin(a)), 0.09f * s, 0f, 0.8f * s, i % 2 == 0 ? Swatch.Grass : Swatch.GrassDark, 6, lean);
                }
                b.Cylinder(new Vector3(0f, -0.15f * s, 0f), 0.2f * s, 0.2f * s, 0.1f * s, Swatch.Yellow, 10);
                break;
            case 2:
                // The half turn about Z points the carrot's zero-radius end downwards.
                b.Cylinder(new Vector3(0f, 0.25f * s, 0f), 0.2f * s, 0f, 0.75f * s, Swatch.Orange, 10, System.Numerics.Matrix4x4.CreateRotationZ(MathF.PI));
                for (int i = 0; i < 3; i++)
                    b.Cylinder(new Vector3(0f, 0.22f * s, 0f), 0.06f * s, 0f, 0.4f * s, Swatch.Leaf, 5, System.Numerics.Matrix4x4.CreateRotationZ(-0.4f + 0.4f * i));
                break;
            case 3:
                b.Ball(Vector3.Zero, new Vector3(0.38f * s, 0.34f * s, 0.38f * s), Swatch.Red);
                b.Cylinder(new Vector3(0f, 0.3f * s, 0f), 0.03f * s, 0.03f * s, 0.18f * s, Swatch.Trunk, 5);
                b.Ball(new Vector3(0.1f * s, 0.42f * s, 0f), new Vector3(0.14f * s, 0.05f * s, 0.08f * s), Swatch.Leaf, 8);
                break;
            case 4:
                b.Ball(Vector3.Zero, new Vector3(0.5f * s, 0.32f * s, 0.14f * s), Swatch.Rind, 16);
                // Shifted towards -Z, the flesh reaches -0.15s against the rind's -0.14s, so it
                // shows on that side only.
                b.Ball(new Vector3(0f, 0.02f * s, -0.02f * s), new Vector3(0.44f * s, 0.27f * s, 0.13f * s), Swatch.Flesh, 16);
                for (int i = -2; i <= 2; i++)
                    b.Ball(new Vector3(0.15f * s * i, 0.05f * s - 0.03f * s * MathF.Abs(i), -0.14f * s), new Vector3(0.03f * s), Swatch.Seed, 6);
                break;
            case 5:
                b.Cylinder(new Vector3(0f, -0.2f * s, 0f), 0.42f * s, 0.5f * s, 0.35f * s, Swatch.Metal, 16);
                b.Disc(new Vector3(0f, 0.1f * s, 0f), 0.44f * s, Swatch.Water, 24);
                break;
            // Grapes, and also the result for a number outside 1 to 5: rows of 4, 3, 2 and 1, each
            // centred on x = 0 (row 0 runs from -0.3s to 0.3s).
            default:
                for (int row = 0; row < 4; row++)
                    for (int i = 0; i <= 3 - row; i++)
                        b.Ball(new Vector3((i - (3 - row) / 2f) * 0.2f * s, (0.3f - row * 0.18f) * s, ((i + row) % 2) * 0.06f * s), new Vector3(0.12f * s), Swatch.Grape, 10);
                b.Cylinder(new Vector3(0f, 0.38f * s, 0f), 0.03f * s, 0.03f * s, 0.15f * s, Swatch.Trunk, 5);
                break;
        }
    }
}
