namespace Engine.Core;

/// <summary>A component with an enabled switch.</summary>
public abstract class Behaviour : Component
{
    [NonSerialized] internal bool _enabled = true;

    /// <summary>Switching it runs OnEnable/OnDisable when the object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is { } go && go.IsInWorldScene && go._activeInHierarchy && _alive)
                go.World.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject is { _activeInHierarchy: true };

    internal override bool EnabledFlag => _enabled;
}
