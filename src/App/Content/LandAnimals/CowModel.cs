/*
 * Builds the cow's scene as a tree of nodes and hands the pieces to the components that run it.
 * Create has LandAnimalKit.Begin set up the animal with its manager and its receiver of clip
 * events, adds the grass, then calls Bucket and Bunny for the two larger props. Sizes and places
 * are worked out from the cow's own width and height, so the scene scales with the model. The
 * effects come after the props because they are placed from the props' positions. Movement comes
 * from the CowClips controllers, which address nodes by name, so a renamed node would lose its
 * motion.
 */
using System.Numerics;
using App.Content.Models;
using App.LandAnimals.Animals;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace App.Content.LandAnimals;

/// <summary>
/// "LandAnimals/cow": the child's cow on its meadow with a tuft of grass, the milk bucket that slides in
/// under it and the bunny that pops up to speak while it is milked.
/// </summary>
public static class CowModel
{
    /// <summary>
    /// Parts that belong to the head rather than the body. CowClips turns only the head node for
    /// nods and looks, so a horn or muzzle missing here would stay behind when the head moves.
    /// </summary>
    public static readonly string[] HeadParts = ["head", "horn1", "horn2", "ear1", "ear2", "muzzle"];

    public static GameObject Create(World world, ModelGeometry geometry)
    {
        // The controller is passed as a method because its clips lift the body from the base
        // position, which is known only once the animal is built.
        var (root, animal, manager, events) = LandAnimalKit.Begin<CowManager, CowAnController>(world, "cow", geometry, HeadParts,
            new Vector2(0.25f, 0.7f), CowClips.Cow, Swatch.Grass, 0.85f);
        float w = animal.Size.X, h = animal.Size.Y;
        var p = animal.BasePosition;

        LandAnimalKit.Prop(root, "Meadow", Vector3.Zero, b => b
            .Ball(new Vector3(p.X - 0.55f * w, 0f, p.Z + 0.4f * w), new Vector3(0.12f * w, 0.1f * h, 0.08f * w), Swatch.GrassDark, 12)
            .Ball(new Vector3(p.X + 0.6f * w, 0f, p.Z + 0.35f * w), new Vector3(0.1f * w, 0.08f * h, 0.07f * w), Swatch.GrassDark, 12));
        // The touch box hangs on the body, so it follows the lifts and tips of the clips. Its
        // depth is at least a fifth of the width: a cow 100 wide and 8 deep still gets a box 20
        // deep.
        LandAnimalKit.Touch(animal.Body, CowManager.CowTouch, new Vector3(0f, 0.5f * h, 0f), new Vector3(animal.Size.X, h, MathF.Max(animal.Size.Z, 0.2f * w)));

        // The grass in front of the cow's nose; it grows when the cow appears.
        var grass = LandAnimalKit.Prop(root, CowManager.GrassTouch, new Vector3(animal.Max.X - 0.02f * w, 0f, p.Z - 0.22f * w), b =>
        {
            // Nine blades stand on a small ellipse, 0.7 radians apart, so the last is at 5.6, just
            // short of a full turn. Heights cycle through 0.18, 0.24 and 0.30 of the cow's height,
            // and each blade leans by up to 0.3 radians about two axes.
            for (int i = 0; i < 9; i++)
            {
                float a = i * 0.7f;
                var lean = Matrix4x4.CreateRotationZ(0.3f * MathF.Sin(a * 1.3f)) * Matrix4x4.CreateRotationX(0.3f * MathF.Cos(a));
                b.Cylinder(new Vector3(0.05f * w * MathF.Cos(a), 0f, 0.04f * w * MathF.Sin(a)), 0.018f * w, 0f, (0.18f + 0.06f * (i % 3)) * h, i % 2 == 0 ? Swatch.Grass : Swatch.GrassDark, 5, lean);
            }
        });
        grass.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.1f * h, 0f);
        grass.GetComponent<BoxCollider>()!.Size = new Vector3(0.16f * w, 0.25f * h, 0.14f * w);
        // The grass clips scale this very node, from 0.35 up to 1. The blades start at its origin
        // on the ground, so they grow upwards instead of swelling around their middle.
        grass.AddComponent<Animator>().Controller = CowClips.Grass();

        var bucket = Bucket(root, animal, manager, out var milk);
        var bunnyGroup = Bunny(root, animal, out var bunny, out var bunnyShadow);

        var cowShadow = LandAnimalKit.GroundShadow(root, "CowShadow", new Vector3(p.X, 0.2f, p.Z), 1.1f * w, 0.45f);

        var effects = LandAnimalKit.Node(root, "CowEffects", Vector3.Zero);
        var head = new Vector3(animal.Max.X - 0.12f * w, 0.95f * h, p.Z - 0.1f * w);
        // The x is read from the rail, the bucket's parent, because the bucket's own local
        // position only says how far along the rail it is.
        var pail = new Vector3(bucket.Transform.Parent!.LocalPosition.X, 0.2f * h, p.Z);
        var bunnyAt = bunnyGroup.Transform.LocalPosition + new Vector3(0f, 0.2f * h, 0f);
        var grassAt = grass.Transform.LocalPosition + new Vector3(0f, 0.15f * h, 0f);
        // The order matters: clip events pass effect numbers, 3 while milking and 5 while grazing,
        // and those match the milk drops and the grass bits here. Add new effects at the end.
        manager.CowAllFXGrp =
        [
            LandAnimalKit.Effect(effects, "CowFX0", grassAt, new Color(0.6f, 0.95f, 0.4f, 0.9f), 8, 0.1f * w, 0.1f * h, 0.04f * w),
            LandAnimalKit.Effect(effects, "CowFX1", head, new Color(1f, 0.5f, 0.7f, 0.9f), 6, 0.12f * w, 0.15f * h, 0.06f * w, stars: true),
            LandAnimalKit.Effect(effects, "CowFX2", head, new Color(1f, 0.85f, 0.3f, 1f), 7, 0.18f * w, 0.2f * h, 0.07f * w, 45, stars: true),
            LandAnimalKit.Effect(effects, "CowFX3", pail, new Color(1f, 1f, 0.97f, 0.95f), 8, 0.06f * w, 0.06f * h, 0.035f * w, 30),
            LandAnimalKit.Effect(effects, "CowFX4", bunnyAt, new Color(1f, 0.8f, 0.9f, 0.95f), 12, 0.14f * w, 0.08f * h, 0.07f * w, 40),
            LandAnimalKit.Effect(effects, "CowFX5", grassAt, new Color(0.45f, 0.8f, 0.3f, 0.9f), 9, 0.08f * w, 0.05f * h, 0.035f * w, 36),
        ];

        manager.CowAnObj = animal.Animated;
        manager.bunnyAnObj = bunny;
        manager.bunnyGrp = bunnyGroup;
        manager.caoAnObj = grass;
        manager.naitongObj = bucket;
        manager.CowShadowObj = cowShadow;
        manager.bunnyShadowObj = bunnyShadow;
        manager.CowPaintMeshGrp = animal.Painted;
        events.nainiu_naitong2 = milk;
        return root;
    }

    /// <summary>
    /// The bucket waits on a rail in front of the cow and slides along the rail's z (from 250 to 0) until it
    /// stands under the udder; the milk that runs into it is part of the cow.
    /// </summary>
    private static GameObject Bucket(GameObject root, LandAnimalBody animal, CowManager manager, out GameObject milk)
    {
        float w = animal.Size.X, h = animal.Size.Y;
        var p = animal.BasePosition;
        var udder = animal.Body.Transform.LocalPosition + new Vector3(0.12f * w, 0f, 0f);
        // Chosen so that the bucket's start on the rail lies half a cow's width from the rail's
        // origin. With a width of 100 and a start of 250 the scale is 0.2, and 250 * 0.2 = 50.
        float railScale = 0.5f * w / CowManager.BucketStartZ;
        var rail = LandAnimalKit.Node(root, "BucketRail", new Vector3(udder.X, 0f, p.Z - 0.02f * w));
        // The rail's z runs towards the viewer, so the bucket comes in from the front.
        rail.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        rail.Transform.LocalScale = new Vector3(railScale);
        // The rail's scale also shrinks or grows its children, so sizes are divided by it to come
        // out as plain fractions of the cow. Any shape added to the bucket needs the same
        // division.
        var bucket = LandAnimalKit.Dissolving(rail, CowManager.BucketTouch, new Vector3(0f, 0f, CowManager.BucketStartZ), new Color(0.72f, 0.78f, 0.84f), b => b
            .Cylinder(Vector3.Zero, 0.075f * w / railScale, 0.095f * w / railScale, 0.16f * h / railScale, null, 20)
            .Cylinder(new Vector3(0f, 0.16f * h / railScale, 0f), 0.1f * w / railScale, 0.1f * w / railScale, 0.012f * h / railScale, null, 20));
        var box = bucket.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.08f * h / railScale, 0f);
        box.Size = new Vector3(0.2f * w, 0.2f * h, 0.2f * w) / railScale;
        // The collider starts disabled, so the bucket takes no touches until it is enabled.
        box.Enabled = false;
        var fade = bucket.AddComponent<cowPropTexCtrl>();
        fade.CM = manager;
        fade.texObj = bucket;

        // The offsets repeat those of the rail, so the stream meets the bucket when that stands at
        // z 0. The disc lies at 0.16 of the height, level with the bottom of the bucket's rim, and
        // its radius of 0.08 fits inside the rim's 0.1.
        milk = LandAnimalKit.Prop(animal.Body, "MilkStream", new Vector3(0.12f * w, 0f, -0.02f * w), b => b
            .Cylinder(new Vector3(0f, 0.15f * h, 0f), 0.008f * w, 0.008f * w, 0.22f * h, Swatch.Milk, 8)
            .Disc(new Vector3(0f, 0.16f * h, 0f), 0.08f * w, Swatch.Milk, 20));
        milk.SetActive(false);
        return bucket;
    }

    /// <summary>The bunny beside the cow: a group that pops it up, and the bunny with its ears, hop and speech bubble.</summary>
    private static GameObject Bunny(GameObject root, LandAnimalBody animal, out GameObject bunny, out GameObject shadow)
    {
        float w = animal.Size.X;
        var p = animal.BasePosition;
        var group = LandAnimalKit.Node(root, "bunnyGrp", new Vector3(animal.Min.X + 0.05f * w, 0f, p.Z - 0.3f * w));
        // Two animators are nested here: the group's scales the whole bunny in and out, while the
        // bunny's own moves its ears, hop and bubble. Neither writes the other's values, so the
        // bunny can speak while it is still popping up.
        group.AddComponent<Animator>().Controller = CowClips.BunnyGroup();
        bunny = LandAnimalKit.Node(group, "bunny", Vector3.Zero);
        bunny.AddComponent<Animator>().Controller = CowClips.Bunny();
        float s = 0.12f * w;
        var hop = LandAnimalKit.Prop(bunny, "Hop", Vector3.Zero, b => b
            .Ball(new Vector3(0f, 0.5f * s, 0f), new Vector3(0.45f * s, 0.5f * s, 0.4f * s), Swatch.Fur)
            .Ball(new Vector3(0.1f * s, 1.15f * s, -0.05f * s), new Vector3(0.33f * s), Swatch.Fur)
            .Ball(new Vector3(-0.45f * s, 0.35f * s, 0.1f * s), new Vector3(0.14f * s), Swatch.Fur, 10)
            .Ball(new Vector3(0.12f * s, 1.2f * s, -0.36f * s), new Vector3(0.05f * s), Swatch.Eye, 8)
            .Ball(new Vector3(0.38f * s, 1.22f * s, -0.12f * s), new Vector3(0.05f * s), Swatch.Eye, 8)
            .Ball(new Vector3(0.4f * s, 1.1f * s, -0.22f * s), new Vector3(0.06f * s), Swatch.FurPink, 8));
        // The pivot lies inside the top of the head and the ears reach down to it, so the twitch
        // swings them from their roots. The clips look for this node as "Hop/Ears".
        var ears = LandAnimalKit.Node(hop, "Ears", new Vector3(0.05f * s, 1.35f * s, -0.05f * s));
        LandAnimalKit.Prop(ears, "EarPair", Vector3.Zero, b => b
            .Ball(new Vector3(-0.1f * s, 0.4f * s, 0.05f * s), new Vector3(0.1f * s, 0.42f * s, 0.07f * s), Swatch.Fur, 10)
            .Ball(new Vector3(0.12f * s, 0.38f * s, -0.1f * s), new Vector3(0.1f * s, 0.4f * s, 0.07f * s), Swatch.Fur, 10)
            .Ball(new Vector3(0.12f * s, 0.38f * s, -0.15f * s), new Vector3(0.05f * s, 0.3f * s, 0.03f * s), Swatch.FurPink, 8));
        // The bubble is a child of the bunny and not of "Hop", so it holds still while the bunny
        // hops. Its dots are its children and are hidden with it.
        var bubble = LandAnimalKit.Glow(bunny, "Bubble", new Vector3(0.5f * s, 2.3f * s, -0.1f * s), 1.1f * s, PropTextures.Glow("Bubble"), new Color(0.5f, 0.5f, 0.5f, 0.5f));
        LandAnimalKit.Prop(bubble, "Dots", Vector3.Zero, b => b
            .Ball(new Vector3(-0.2f * s, 0f, -0.05f * s), new Vector3(0.06f * s), Swatch.Eye, 8)
            .Ball(new Vector3(0f, 0f, -0.05f * s), new Vector3(0.06f * s), Swatch.Eye, 8)
            .Ball(new Vector3(0.2f * s, 0f, -0.05f * s), new Vector3(0.06f * s), Swatch.Eye, 8));
        bubble.SetActive(false);
        // The shadow hangs on the root, so the group's scaling doesn't reach it and the caller has
        // to hand it on separately. At 0.25 it lies just above the cow's at 0.2, which keeps the
        // two out of one plane.
        shadow = LandAnimalKit.GroundShadow(root, "bunnyShadow", group.Transform.LocalPosition + new Vector3(0f, 0.25f, 0f), 1.2f * s, 1f);
        return group;
    }
}
