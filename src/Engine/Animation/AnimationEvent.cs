namespace Engine.Animation;

/// <summary>
/// A call placed in a clip: at <see cref="Time"/> seconds the method <see cref="FunctionName"/> is called on
/// the components of the animated object, with no argument or with <see cref="Argument"/> (int, float or string).
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), time, "An event time must be 0 or more seconds.");
        if (argument is not (null or int or float or string))
            throw new ArgumentException($"An event argument must be an int, a float or a string, not {argument.GetType().Name}.", nameof(argument));
        Time = time;
        FunctionName = functionName;
        // Boxed once here, so firing the event does not box again.
        Argument = argument;
    }

    public float Time { get; }

    public string FunctionName { get; }

    public object? Argument { get; }

    public override string ToString() => $"{FunctionName}({Argument}) at {Time:0.###} s";
}
