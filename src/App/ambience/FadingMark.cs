using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace App.Ambience;

/// <summary>
/// A mark left on the ground or the water (a wake ring, a track print) that spreads by <see cref="Spread"/>
/// of its size and fades from <see cref="StartAlpha"/> to nothing over <see cref="LifeFrames"/> frames, then
/// hides its renderer until it is started again (<see cref="Restart"/>).
/// </summary>
public sealed class FadingMark : ScriptBehaviour
{
    public int LifeFrames = 36;
    public float StartAlpha = 0.8f;

    /// <summary>How much wider and longer it is at the end of its life (0.5: half again).</summary>
    public float Spread = 0.5f;

    [NonSerialized] private int _age;
    [NonSerialized] private Vector3 _baseScale;
    [NonSerialized] private Renderer? _renderer;
    [NonSerialized] private Material? _material;

    /// <summary>Frames since the mark was left; at <see cref="LifeFrames"/> it is gone.</summary>
    public int Age => _age;

    protected override void Start()
    {
        if (_renderer is null) Restart();
    }

    /// <summary>Starts the mark's life again from its current scale.</summary>
    public void Restart()
    {
        _age = 0;
        _baseScale = Transform.LocalScale;
        _renderer ??= GetComponent<Renderer>();
        // Each mark fades on its own, so it wears its own instance of the material.
        _material ??= _renderer?.Material;
        if (_renderer is not null) _renderer.Enabled = true;
        Apply();
    }

    protected override void Update()
    {
        if (_age >= LifeFrames) return;
        _age++;
        if (_age >= LifeFrames)
        {
            if (_renderer is not null) _renderer.Enabled = false;
            return;
        }
        Apply();
    }

    private void Apply()
    {
        float t = LifeFrames > 0 ? (float)_age / LifeFrames : 1f;
        float grow = 1f + Spread * t;
        Transform.LocalScale = new Vector3(_baseScale.X * grow, _baseScale.Y, _baseScale.Z * grow);
        if (_material is not null)
        {
            var c = _material.Color;
            _material.Color = new Color(c.R, c.G, c.B, StartAlpha * (1f - t) * (1f - t * 0.3f));
        }
    }
}
