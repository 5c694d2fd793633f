using System.Numerics;
using App.Tests.Core;
using Engine.Core;

namespace App.Tests.Ambience;

/// <summary>A headless 60 Hz world for the ambience, with helpers to lay out parents and inactive templates.</summary>
internal sealed class AmbienceWorld : IDisposable
{
    public AmbienceWorld(int seed = 7) => Toolkit = new ToolkitWorld(seed: seed);

    public ToolkitWorld Toolkit { get; }

    public World World => Toolkit.World;

    public GameObject Node(string name, GameObject? parent = null, Vector3? localPosition = null)
    {
        var go = World.CreateGameObject(name);
        if (parent is not null) go.Transform.SetParent(parent.Transform, false);
        if (localPosition is { } p) go.Transform.LocalPosition = p;
        return go;
    }

    /// <summary>An inactive template under <paramref name="parent"/> carrying a <typeparamref name="T"/>.</summary>
    public GameObject Template<T>(string name, GameObject parent) where T : Component, new()
    {
        var go = Node(name, parent);
        go.AddComponent<T>();
        go.SetActive(false);
        return go;
    }

    /// <summary>The live, shown copies of the template <paramref name="name"/> directly under <paramref name="parent"/>.</summary>
    public List<GameObject> Copies(GameObject parent, string name)
    {
        var list = new List<GameObject>();
        foreach (var child in parent.Transform.Children)
            if (child.GameObject.IsAlive && child.GameObject.ActiveSelf && child.GameObject.Name == name + "(Clone)") list.Add(child.GameObject);
        return list;
    }

    public void Dispose() => Toolkit.Dispose();
}
