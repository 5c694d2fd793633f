using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The persistent half of a UI event: listeners stored as target + method name. Invoking calls them first, in
/// the order added, then the runtime listeners. Instantiate copies persistent listeners (targets inside the
/// copied tree point into the copy) and drops runtime ones.
/// </summary>
public abstract class UIEventBase : ICloneRemappable
{
    private readonly List<PersistentListener> _persistent = new();

    public int PersistentListenerCount => _persistent.Count;

    public PersistentListener GetPersistentListener(int index) => _persistent[index];

    /// <summary>Calls the named method of the target (no argument) when the event fires.</summary>
    public void AddPersistentListener(EngineObject target, string methodName) =>
        _persistent.Add(new PersistentListener(target, methodName));

    /// <summary>Calls the named method of the target with a constant argument (a button's name, an index).</summary>
    public void AddPersistentListener(EngineObject target, string methodName, object? constantArgument) =>
        _persistent.Add(new PersistentListener(target, methodName, PersistentArgumentMode.Constant, constantArgument));

    public void AddPersistentListener(PersistentListener listener) => _persistent.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemovePersistentListeners() => _persistent.Clear();

    public object CloneRemapped(CloneContext context)
    {
        var copy = CreateEmpty();
        foreach (var listener in _persistent) copy._persistent.Add(listener.Remapped(context));
        return copy;
    }

    protected abstract UIEventBase CreateEmpty();

    protected void InvokePersistent(object? eventValue, Type? eventValueType)
    {
        for (int i = 0; i < _persistent.Count; i++) _persistent[i].Invoke(eventValue, eventValueType);
    }
}
