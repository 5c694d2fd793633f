/*
 * Accumulates weighted track samples in shared slots, one for each combination of target
 * transform, kind of value and property name, so clips that drive the same thing blend there. A
 * frame runs as Begin, which clears the sums, then Add for each clip that plays, then Apply, which
 * divides each sum by its weight and writes the mean. Add reaches the slots through a cached
 * binding that holds one slot index per track. Those indexes point into the slot list, so slots
 * may be appended, but removing or reordering them would break the cached bindings.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Blends the weighted samples of several clips into the animated object's tree and writes the result once
/// per frame. Clips are bound to targets on first use (paths resolved, property targets found), so
/// steady-state sampling allocates nothing.
/// </summary>
internal sealed class PoseMixer
{
    private enum SlotKind { Position, Rotation, Scale, Active, Float, Color }

    private struct Slot
    {
        public SlotKind Kind;
        public Transform Transform;
        public string? Name;
        public IAnimatedPropertyTarget[] Targets;
        /// <summary>
        /// Sum of value times weight since Begin; it means nothing until Apply divides it by
        /// Weight.
        /// </summary>
        public Vector4 Sum;
        public float Weight;
    }

    private sealed class Binding
    {
        public int Version;
        /// <summary>
        /// Parallel to the clip's tracks: entry i is the slot index for track i, or -1 when its
        /// path found no object.
        /// </summary>
        public int[] Slots = Array.Empty<int>();
    }

    private readonly GameObject _root;
    private readonly List<Slot> _slots = new();
    private readonly Dictionary<AnimationClip, Binding> _bindings = new(ReferenceEqualityComparer.Instance);

    public PoseMixer(GameObject root) => _root = root;

    /// <summary>Forgets every binding, for a tree whose objects changed.</summary>
    public void Rebind()
    {
        // Both go together, since a binding that outlived the slots would index into an empty or
        // refilled list.
        _slots.Clear();
        _bindings.Clear();
    }

    /// <summary>
    /// Zeroes the sums but keeps the slots, so bindings stay valid; a slot that no clip feeds this
    /// frame keeps weight 0 and Apply skips it.
    /// </summary>
    public void Begin()
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_slots);
        for (int i = 0; i < span.Length; i++)
        {
            span[i].Sum = Vector4.Zero;
            span[i].Weight = 0f;
        }
    }

    /// <summary>Adds a clip sampled at a time within it, with a blend weight 0..1.</summary>
    public void Add(AnimationClip clip, float time, float weight)
    {
        if (weight <= 0f) return;
        var binding = Bind(clip);
        var tracks = clip.Tracks;
        // Taken after Bind, which may append slots: a list that grows moves its storage, and an
        // earlier span would still point at the old array.
        var slots = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_slots);
        for (int i = 0; i < binding.Slots.Length; i++)
        {
            int s = binding.Slots[i];
            if (s < 0) continue;
            var track = tracks[i];
            var value = track.Evaluate(time);
            ref var slot = ref slots[s];
            if (track.Channel == AnimatedChannel.LocalEulerAngles)
            {
                var q = Mathematics.Euler.ToQuaternion(new Vector3(value.X, value.Y, value.Z));
                value = new Vector4(q.X, q.Y, q.Z, q.W);
            }
            if (slot.Kind == SlotKind.Rotation)
            {
                // A quaternion and its negation are the same rotation, so a value facing away from
                // the running sum is flipped; otherwise the two would partly cancel.
                if (slot.Weight > 0f && Vector4.Dot(slot.Sum, value) < 0f) value = -value;
            }
            slot.Sum += value * weight;
            slot.Weight += weight;
        }
    }

    /// <summary>Writes the blended values; a total weight below 1 leaves part of the current value.</summary>
    public void Apply()
    {
        var slots = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_slots);
        for (int i = 0; i < slots.Length; i++)
        {
            ref var slot = ref slots[i];
            if (slot.Weight <= 0f || !slot.Transform.IsAlive) continue;
            // Example: x = 2 and x = 4, each at weight 0.25, give sum 1.5, weight 0.5 and mean 3;
            // with w = 0.5 a current x of 1 becomes 2. Active, Float and Color ignore w and use
            // the mean in full.
            float w = MathF.Min(slot.Weight, 1f);
            var mean = slot.Sum / slot.Weight;
            var t = slot.Transform;
            switch (slot.Kind)
            {
                case SlotKind.Position:
                    t.LocalPosition = Vector3.Lerp(t.LocalPosition, new Vector3(mean.X, mean.Y, mean.Z), w);
                    break;
                case SlotKind.Scale:
                    t.LocalScale = Vector3.Lerp(t.LocalScale, new Vector3(mean.X, mean.Y, mean.Z), w);
                    break;
                case SlotKind.Rotation:
                    // A mean of almost no length gives no direction to normalize, so the current
                    // rotation stays.
                    if (mean.LengthSquared() < 1e-12f) break;
                    var q = Quaternion.Normalize(new Quaternion(mean.X, mean.Y, mean.Z, mean.W));
                    t.LocalRotation = w >= 1f ? q : Quaternion.Slerp(t.LocalRotation, q, w);
                    break;
                case SlotKind.Active:
                    t.GameObject.SetActive(mean.X >= 0.5f);
                    break;
                case SlotKind.Float:
                    foreach (var target in slot.Targets) target.SetAnimatedFloat(slot.Name!, mean.X);
                    break;
                case SlotKind.Color:
                    foreach (var target in slot.Targets) target.SetAnimatedColor(slot.Name!, mean);
                    break;
            }
        }
    }

    private Binding Bind(AnimationClip clip)
    {
        // A changed clip version resolves the tracks again; slots already made are reused where
        // they match.
        if (_bindings.TryGetValue(clip, out var binding) && binding.Version == clip.Version) return binding;
        binding ??= new Binding();
        binding.Version = clip.Version;
        var tracks = clip.Tracks;
        binding.Slots = new int[tracks.Count];
        for (int i = 0; i < tracks.Count; i++) binding.Slots[i] = SlotFor(tracks[i]);
        _bindings[clip] = binding;
        return binding;
    }

    private int SlotFor(AnimationTrack track)
    {
        var target = track.Path.Length == 0 ? _root.Transform : _root.Transform.Find(track.Path);
        if (target is null)
        {
            _root.World.Log.Once(Diagnostics.LogLevel.Warning, $"anim-path:{_root.InstanceId}:{track.Path}",
                $"Animation on '{_root.Name}' has no object at path '{track.Path}'; that track is skipped.");
            return -1;
        }
        // Euler and quaternion tracks share the Rotation kind, so clips using either form blend in
        // one slot; Add converts Euler values first.
        var kind = track.Channel switch
        {
            AnimatedChannel.LocalPosition => SlotKind.Position,
            AnimatedChannel.LocalEulerAngles or AnimatedChannel.LocalRotation => SlotKind.Rotation,
            AnimatedChannel.LocalScale => SlotKind.Scale,
            AnimatedChannel.Active => SlotKind.Active,
            AnimatedChannel.Float => SlotKind.Float,
            _ => SlotKind.Color,
        };
        for (int i = 0; i < _slots.Count; i++)
            if (_slots[i].Kind == kind && _slots[i].Transform == target && _slots[i].Name == track.PropertyName) return i;
        // Looked up once when the slot is made, so components added later get no values until
        // Rebind.
        var targets = kind is SlotKind.Float or SlotKind.Color
            ? target.GameObject.GetComponents<IAnimatedPropertyTarget>().ToArray()
            : Array.Empty<IAnimatedPropertyTarget>();
        _slots.Add(new Slot { Kind = kind, Transform = target, Name = track.PropertyName, Targets = targets });
        return _slots.Count - 1;
    }
}
