namespace App.Input;

/// <summary>
/// The app's process-wide publish/subscribe registry: callbacks subscribe to an app event, and a send calls
/// every subscriber at once, before it returns: those without arguments first, then those with the argument
/// array, then those with sender and arguments. A callback is one method on one object (delegate equality),
/// subscribed at most once per event and kind. Sends walk the live lists, so a change made by a callback
/// during a send shows in the rest of that send. Main thread only; lives across scene loads.
/// </summary>
public static class EventManager
{
    public delegate void Delegate0();

    public delegate void Delegate1(object?[]? parameters);

    public delegate void Delegate2(object? sender, object?[]? parameters);

    internal static readonly Dictionary<CustomEventType, List<Delegate0>> eventBuffer0 = new();
    internal static readonly Dictionary<CustomEventType, List<Delegate1>> eventBuffer1 = new();
    internal static readonly Dictionary<CustomEventType, List<Delegate2>> eventBuffer2 = new();

    public static void AddEventListener(CustomEventType eventType, Delegate0 callback) => Add(eventBuffer0, eventType, callback);

    public static void AddEventListener(CustomEventType eventType, Delegate1 callback) => Add(eventBuffer1, eventType, callback);

    public static void AddEventListener(CustomEventType eventType, Delegate2 callback) => Add(eventBuffer2, eventType, callback);

    /// <summary>Takes the callback out; the event's entry stays, even when its list is left empty.</summary>
    public static void RemoveEventListener(CustomEventType eventType, Delegate0 callback) => Remove(eventBuffer0, eventType, callback);

    public static void RemoveEventListener(CustomEventType eventType, Delegate1 callback) => Remove(eventBuffer1, eventType, callback);

    public static void RemoveEventListener(CustomEventType eventType, Delegate2 callback) => Remove(eventBuffer2, eventType, callback);

    /// <summary>Removes the event's entries of all three kinds; a send walking one of their lists goes on to its end.</summary>
    public static void ClearEventListener(CustomEventType eventType)
    {
        eventBuffer0.Remove(eventType);
        eventBuffer1.Remove(eventType);
        eventBuffer2.Remove(eventType);
    }

    public static void ClearAllEventListener()
    {
        eventBuffer0.Clear();
        eventBuffer1.Clear();
        eventBuffer2.Clear();
    }

    /// <summary>Sends the event without a sender.</summary>
    public static void SendEvent(CustomEventType eventType, object?[]? args) => SendEvent(null, eventType, args);

    /// <summary>
    /// Calls the event's subscribers in three passes; <paramref name="args"/> is handed on as the same array
    /// to every callback. A callback that throws ends the send, and the exception reaches the sender.
    /// </summary>
    public static void SendEvent(object? sender, CustomEventType eventType, object?[]? args)
    {
        // Each pass looks its list up when it begins and re-reads its length before every call.
        if (eventBuffer0.TryGetValue(eventType, out var list0))
            for (int i = 0; i < list0.Count; i++) list0[i]();
        if (eventBuffer1.TryGetValue(eventType, out var list1))
            for (int i = 0; i < list1.Count; i++) list1[i](args);
        if (eventBuffer2.TryGetValue(eventType, out var list2))
            for (int i = 0; i < list2.Count; i++) list2[i](sender, args);
    }

    private static void Add<T>(Dictionary<CustomEventType, List<T>> registry, CustomEventType eventType, T callback) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!registry.TryGetValue(eventType, out var list)) registry[eventType] = list = [];
        if (!list.Contains(callback)) list.Add(callback);
    }

    private static void Remove<T>(Dictionary<CustomEventType, List<T>> registry, CustomEventType eventType, T callback) where T : Delegate
    {
        if (callback is not null && registry.TryGetValue(eventType, out var list)) list.Remove(callback);
    }
}
