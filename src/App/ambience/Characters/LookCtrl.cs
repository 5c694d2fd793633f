using System.Numerics;
using Engine.Core;

namespace App.Ambience.Characters;

/// <summary>
/// Keeps a rainbow ribbon facing the AR camera while its manager's ribbons are out: on the 12th frame and then
/// every 13th, <see cref="aim_em"/> looks at "ARCamera" and the ribbon turns about its length to match.
/// Without an "ARCamera" in the scene the ribbon keeps its pose.
/// </summary>
public class LookCtrl : ScriptBehaviour
{
    public const string CameraName = "ARCamera";
    public const int TurnEvery = 13;

    public GameObject? aim_em;
    public GameObject? caihong_em_mod;

    /// <summary>The ribbon's mesh object; its renderer's material is faded by the manager.</summary>
    public GameObject? caihongMesh;

    public int speed;

    /// <summary>The manager whose ribbon this is; the scene's manager when none was set.</summary>
    [NonSerialized] public LinkManager? owner;

    [NonSerialized] private Transform? _camera;

    protected override void Update()
    {
        var manager = owner is { IsAlive: true } ? owner : LinkManager.GetInstance();
        if (manager is null || !manager.isReady) return;
        speed++;
        if (speed % TurnEvery != TurnEvery - 1) return;
        if (aim_em is null || caihong_em_mod is null || Camera() is not { } camera) return;
        aim_em.Transform.LookAt(camera.Position);
        float x = aim_em.Transform.LocalEulerAngles.X;
        caihong_em_mod.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (x - 90f) * MathF.PI / 180f);
    }

    private Transform? Camera()
    {
        if (_camera is { IsAlive: true } && _camera.GameObject.ActiveInHierarchy) return _camera;
        _camera = World.Find(CameraName)?.Transform;
        return _camera;
    }
}
