/*
 * Holds the animator's parameter values as one float array, index for index with the controller's
 * Parameters list. The typed setters and getters convert to and from float and go through Index,
 * which finds the parameter by name and checks its declared type. The transition code reads the
 * same array and clears triggers in it.
 */
namespace Engine.Animation;

public sealed partial class Animator
{
    [NonSerialized] private float[]? _values;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    /// <summary>
    /// Ints are stored as floats, which are exact only up to 16,777,216 in magnitude.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>
    /// Without a controller the comparison is with null and gives false; unlike the getters, this
    /// logs nothing.
    /// </summary>
    public bool HasParameter(string name) => _controller?.ParameterIndex(name) >= 0;

    private void Set(string name, AnimatorParameterType type, float value)
    {
        int index = Index(name, type);
        // A non-negative index means EnsureValues has run, so the array exists; a failed lookup
        // leaves the values untouched.
        if (index >= 0) _values![index] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        int index = Index(name, type);
        return index >= 0 ? _values![index] : 0f;
    }

    /// <summary>
    /// Returns -1 after a warning when the name is unknown, the type does not fit or there is no
    /// controller; callers then skip the write or read 0.
    /// </summary>
    private int Index(string name, AnimatorParameterType type)
    {
        int index = ParameterIndexOrWarn(name);
        if (index < 0) return -1;
        var declared = _controller!.Parameters[index].Type;
        // Bools and triggers share storage and may be read either way; other mismatches are mistakes.
        bool compatible = declared == type || (declared is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger);
        if (!compatible)
        {
            Warn($"anim-param-type:{InstanceId}:{name}", $"Animator on '{Name}': parameter '{name}' is a {declared}, not a {type}.");
            return -1;
        }
        return index;
    }

    private int ParameterIndexOrWarn(string name)
    {
        if (_controller is null)
        {
            Warn($"anim-no-controller:{InstanceId}", $"Animator on '{Name}' has no controller.");
            return -1;
        }
        EnsureValues();
        int index = _controller.ParameterIndex(name);
        if (index < 0) Warn($"anim-param:{InstanceId}:{name}", $"Animator on '{Name}': parameter '{name}' does not exist.");
        return index;
    }

    /// <summary>
    /// Allocates the array on first use, and again when the controller's parameter count has
    /// changed. Values are carried over by index and only new slots take defaults: growing from 2
    /// to 3 keeps the first two.
    /// </summary>
    private void EnsureValues()
    {
        if (_controller is null) return;
        var parameters = _controller.Parameters;
        if (_values is not null && _values.Length == parameters.Count) return;
        var values = new float[parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = _values is not null && i < _values.Length ? _values[i] : parameters[i].DefaultValue;
        _values = values;
    }
}
