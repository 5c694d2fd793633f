/*
 * Detects overlapping collider pairs once per physics step and turns changes in that set into
 * script messages. Step runs Find over the 3D and then the 2D list, and Touch stamps each
 * overlapping pair in _contacts with the current step number. Contacts left with an older stamp
 * have ended and are dropped. Messages are queued throughout and Deliver sends them last, so
 * scripts run only once the contact table is up to date.
 */
using Engine.Mathematics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Finds trigger contacts at each physics step and reports their start, continuation and end to the scripts
/// of both sides by method name (OnTriggerEnter / OnTriggerStay / OnTriggerExit, with "2D" for 2D colliders),
/// passing the other collider. A contact ends when the shapes part or when either collider is disabled or
/// destroyed; the side that is still active hears the exit.
/// </summary>
internal sealed class TriggerTracker
{
    /// <summary>
    /// A touching pair, with the lower InstanceId in A because Touch orders it before storing.
    /// </summary>
    private sealed class Contact
    {
        public ColliderBase A = null!;
        public ColliderBase B = null!;
        public int SeenStep;
    }

    private readonly record struct Message(ColliderBase Self, ColliderBase Other, TriggerPhase Phase);

    private readonly Dictionary<long, Contact> _contacts = new();
    private readonly List<long> _ended = new();
    private readonly List<Message> _messages = new();
    private int _step;

    public int ContactCount => _contacts.Count;

    public void Step(List<ColliderBase> colliders3D, List<ColliderBase> colliders2D)
    {
        _step++;
        Find(colliders3D);
        Find(colliders2D);
        foreach (var (key, contact) in _contacts)
        {
            // An older stamp means no overlap was found this time: a contact stamped 4 ends in
            // step 5, whether the shapes parted or a collider left the list.
            if (contact.SeenStep == _step) continue;
            _ended.Add(key);
            _messages.Add(new Message(contact.A, contact.B, TriggerPhase.Exit));
            _messages.Add(new Message(contact.B, contact.A, TriggerPhase.Exit));
        }
        foreach (var key in _ended) _contacts.Remove(key);
        _ended.Clear();
        Deliver();
    }

    private void Find(List<ColliderBase> colliders)
    {
        int n = colliders.Count;
        // Refresh every shape and body before testing pairs, since each test reads both sides.
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            c.UpdateWorldShape();
            // Kept on the collider for Deliver too; one missing from the list keeps the body of
            // its last step, which its exit message then uses.
            c._stepBody = c.FindBody();
        }
        for (int i = 0; i < n; i++)
        {
            var a = colliders[i];
            for (int j = i + 1; j < n; j++)
            {
                var b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a._stepBody is null && b._stepBody is null) continue;
                // Colliders of one body do not trigger each other; pairs without any body were
                // dropped above.
                if (a._stepBody is not null && a._stepBody == b._stepBody) continue;
                if (!Overlaps(a, b)) continue;
                Touch(a, b);
            }
        }
    }

    private static bool Overlaps(ColliderBase a, ColliderBase b)
    {
        if (a is Collider a3 && b is Collider b3)
        {
            // Comparing bounds first spares distant pairs the exact shape test.
            if (!(a3.IsBox ? a3._box.Bounds : a3._capsule.Bounds).Intersects(b3.IsBox ? b3._box.Bounds : b3._capsule.Bounds)) return false;
            return Collider.Overlap(a3, b3);
        }
        return a is Collider2D a2 && b is Collider2D b2 && Shape2D.Overlap(a2._shape, b2._shape);
    }

    private void Touch(ColliderBase a, ColliderBase b)
    {
        if (a.InstanceId > b.InstanceId) (a, b) = (b, a);
        // Ordering the ids gives a pair one key whichever way round it is found: ids 7 and 3
        // become (3 << 32) | 7 = 12884901895. The uint cast stops a negative low id from
        // sign-extending over the high half.
        long key = ((long)a.InstanceId << 32) | (uint)b.InstanceId;
        if (_contacts.TryGetValue(key, out var contact))
        {
            contact.SeenStep = _step;
            _messages.Add(new Message(a, b, TriggerPhase.Stay));
            _messages.Add(new Message(b, a, TriggerPhase.Stay));
            return;
        }
        _contacts[key] = new Contact { A = a, B = b, SeenStep = _step };
        _messages.Add(new Message(a, b, TriggerPhase.Enter));
        _messages.Add(new Message(b, a, TriggerPhase.Enter));
    }

    private void Deliver()
    {
        for (int i = 0; i < _messages.Count; i++)
        {
            var (self, other, phase) = _messages[i];
            // Only the receiver is checked, so an exit can pass on an already destroyed collider.
            if (!self.IsAlive) continue;
            string method = MethodName(phase, self.Is2D);
            var go = self.GameObject;
            Send(go, method, other, phase);
            var bodyObject = self._stepBody?.GameObject;
            // Scripts on the body's object hear contacts of its colliders elsewhere; the
            // comparison prevents sending twice to the same object.
            if (bodyObject is not null && bodyObject != go) Send(bodyObject, method, other, phase);
        }
        _messages.Clear();
    }

    private static void Send(GameObject go, string method, ColliderBase other, TriggerPhase phase)
    {
        // Tested at send time because an earlier message may have deactivated or destroyed the
        // object.
        if (!go.IsAlive || !go.ActiveInHierarchy) return;
        // Stay is sent every step; skip objects with nobody listening so idle contacts cost nothing.
        if (phase == TriggerPhase.Stay && !AnyListens(go, method)) return;
        go.SendMessage(method, other);
    }

    private static bool AnyListens(GameObject go, string method)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (MessageDispatcher.HasMethod(components[i].GetType(), method)) return true;
        return false;
    }

    private static string MethodName(TriggerPhase phase, bool is2D) => (phase, is2D) switch
    {
        (TriggerPhase.Enter, false) => "OnTriggerEnter",
        (TriggerPhase.Stay, false) => "OnTriggerStay",
        (TriggerPhase.Exit, false) => "OnTriggerExit",
        (TriggerPhase.Enter, true) => "OnTriggerEnter2D",
        (TriggerPhase.Stay, true) => "OnTriggerStay2D",
        _ => "OnTriggerExit2D",
    };
}
