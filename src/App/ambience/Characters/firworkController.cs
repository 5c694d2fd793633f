using System.Numerics;
using Engine.Core;

namespace App.Ambience.Characters;

/// <summary>
/// One firework rocket: it rises at half a unit a second from a random point of the launch square to a random
/// height, then bursts (a copy of one of the four burst templates where it stands) and is gone. Burst 0, the
/// round one, comes twice as often as each of the others.
/// </summary>
public class firworkController : ScriptBehaviour
{
    public const float RiseSpeed = 0.5f;

    /// <summary>The four burst templates (scene data).</summary>
    public List<GameObject> firworkGrp = new();

    public int firworkNum;
    public float hightMax;
    public float xx;
    public float zz;

    [NonSerialized] private float _y;
    [NonSerialized] private bool _flying;

    public void FirworkPlay()
    {
        var random = World.Random;
        firworkNum = Math.Max(0, random.Range(-1, 4));
        hightMax = random.Range(0.38f, 0.78f);
        xx = random.Range(-0.5f, 0.5f);
        zz = random.Range(-0.5f, 0.5f);
        _y = 0f;
        _flying = true;
        Transform.LocalPosition = new Vector3(xx, 0f, zz);
    }

    protected override void Update()
    {
        if (!_flying) return;
        if (_y < hightMax)
        {
            _y += RiseSpeed * World.Time.DeltaSeconds;
            Transform.LocalPosition = new Vector3(xx, _y, zz);
            return;
        }
        Die();
    }

    /// <summary>Bursts where the rocket stands and removes it.</summary>
    public void Die()
    {
        _flying = false;
        var burst = TemplateClone.Play(firworkGrp, firworkNum);
        if (burst is not null)
        {
            burst.Transform.SetParent(Transform.Parent, false);
            burst.Transform.LocalPosition = Transform.LocalPosition;
        }
        Destroy(GameObject);
    }
}
