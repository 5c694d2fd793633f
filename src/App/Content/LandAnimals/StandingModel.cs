using System.Numerics;
using App.Content.Models;
using Engine.Animation;
using Engine.Core;

namespace App.Content.LandAnimals;

/// <summary>"LandAnimals/cat", "dog" and "tiger": the child's animal standing on its sheet, breathing gently, with no reactions.</summary>
public static class StandingModel
{
    public static GameObject Create(World world, string key, ModelGeometry geometry)
    {
        var root = world.CreateTemplate(key);
        var animal = LandAnimalBody.Build(root, key, geometry, [], Vector2.Zero);
        var controller = new AnimatorController(key);
        controller.AddState(key + "Idle", ClipKit.Loop(key + "Idle").Lift(animal.BasePosition, (0f, 0f), (1.3f, 0.8f), (2.6f, 0f)));
        animal.Animated.AddComponent<Animator>().Controller = controller;
        return root;
    }
}
