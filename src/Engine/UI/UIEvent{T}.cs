namespace Engine.UI;

/// <summary>An event with a value (a slider's value, an input field's text).</summary>
public sealed class UIEvent<T> : UIEventBase
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var list = new List<Action<T>>(_listeners);
        list.RemoveAt(i);
        _listeners = list.ToArray();
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    /// <summary>Calls a named method of the target with the event's value when it fires.</summary>
    public void AddPersistentValueListener(Engine.Core.EngineObject target, string methodName) =>
        AddPersistentListener(new PersistentListener(target, methodName, PersistentArgumentMode.EventValue));

    public void Invoke(T value)
    {
        InvokePersistent(value, typeof(T));
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i](value);
    }

    protected override UIEventBase CreateEmpty() => new UIEvent<T>();
}
