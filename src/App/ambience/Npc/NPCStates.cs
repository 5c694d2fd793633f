using System.Numerics;
using App.Tween;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;

namespace App.Ambience.Npc;

/// <summary>
/// A background character's looping script: each state plays one clip, lasts a random time (looping clips) or
/// one play of its clip, and may walk to a point with the navigation agent. Whatever enters the character's
/// trigger capsule makes it stop, play its trigger clip and turn to face the visitor; when the visitor leaves
/// (or is destroyed or switched off while inside) the script goes on where it stopped. Positions and headings
/// are those of the character's parent, as its agent walks in (world space for a character at the root).
/// </summary>
public class NPCStates : ScriptBehaviour
{
    public const float ArrivedDistance = 0.1f;
    public const float VisitorTurnPerFrame = 1f;
    public const float HeadingTurnPerFrame = 3f;

    [Serializable]
    public class State
    {
        public AnimationClip? anim;
        public bool animLoop = true;
        public Vector2 timeMinMax = new(2f, 5f);
        public float angleY;
        public float walkSpeed;
        public Vector3 moveToPos;
    }

    public List<State> states = new() { new State() };
    public AnimationClip? triggerAnim;
    public bool triggerAnimLoop = true;

    [NonSerialized] public State? currState;
    [NonSerialized] public int currStateIndex;
    [NonSerialized] public float timer;
    [NonSerialized] public Animation? anim;
    [NonSerialized] public NavMeshAgent? nav;
    [NonSerialized] public CapsuleCollider? coll;
    [NonSerialized] public bool isWalking;
    [NonSerialized] public bool isWalkingRemember;
    [NonSerialized] public bool canListenDis;
    [NonSerialized] public Transform? trans;
    [NonSerialized] public Transform? whoTriggerMe;
    [NonSerialized] private Collider? _visitor;

    protected override void Awake()
    {
        trans = Transform;
        anim = GetComponentInChildren<Animation>();
        nav = GetComponentInChildren<NavMeshAgent>();
        coll = GetComponentInChildren<CapsuleCollider>();
        if (nav is not null)
        {
            nav.Radius = 0.3f;
            nav.AngularSpeed = 360f;
            nav.Acceleration = 100f;
            nav.StoppingDistance = 0f;
            nav.ObstacleAvoidanceType = ObstacleAvoidanceType.NoObstacleAvoidance;
            nav.AvoidancePriority = 0;
        }
        if (coll is not null) coll.IsTrigger = true;
        bool walks = false;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.anim is null) World.Log.Error($"NPCStates on '{Name}': state {i} has no clip.");
            else AddClip(s.anim, s.animLoop);
            walks |= s.walkSpeed > 0f;
        }
        if (walks && nav is null) World.Log.Error($"NPCStates on '{Name}': a state walks but the character has no navigation agent.");
        if (triggerAnim is not null)
        {
            AddClip(triggerAnim, triggerAnimLoop);
            if (coll is null) World.Log.Error($"NPCStates on '{Name}': there is a trigger clip but no capsule collider.");
        }
    }

    protected override void Start()
    {
        if (states.Count > 0) SetState(0);
    }

    public void SetState(int index)
    {
        if ((uint)index >= (uint)states.Count) return;
        currStateIndex = index;
        var s = states[index];
        currState = s;
        timer = World.Random.Range(s.timeMinMax.X, s.timeMinMax.Y);
        isWalking = false;
        if (nav is not null && s.walkSpeed > 0f)
        {
            isWalking = true;
            canListenDis = false;
            nav.Speed = s.walkSpeed;
            nav.Resume();
            nav.SetDestination(s.moveToPos);
        }
        CrossFade(s.anim);
    }

    public void NextState()
    {
        if (states.Count == 0) return;
        SetState(currStateIndex + 1 >= states.Count ? 0 : currStateIndex + 1);
    }

    protected override void Update()
    {
        if (currState is not { } s) return;
        if (whoTriggerMe is not null && !VisitorStillHere()) VisitorLeft();
        if (isWalking)
        {
            float distance = nav!.RemainingDistance;
            if (!canListenDis)
            {
                if (distance != 0f) canListenDis = true;
                return;
            }
            if (distance <= ArrivedDistance) NextState();
            return;
        }
        if (whoTriggerMe is not null)
        {
            TurnTowards(BMath.GetAngle3D(LocalPosition(trans!), LocalPosition(whoTriggerMe)), VisitorTurnPerFrame);
            return;
        }
        TurnTowards(s.angleY, HeadingTurnPerFrame);
        if (s.animLoop)
        {
            timer -= World.Time.DeltaSeconds;
            if (timer < 0f) NextState();
        }
        else if (s.anim is null || anim is null || !anim.IsPlaying(s.anim.Name))
        {
            NextState();
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (whoTriggerMe is not null || other is null || !other.IsAlive) return;
        _visitor = other;
        whoTriggerMe = other.Transform;
        isWalkingRemember = isWalking;
        isWalking = false;
        nav?.Stop();
        CrossFade(triggerAnim);
    }

    public void OnTriggerExit(Collider other)
    {
        if (whoTriggerMe is null || !ReferenceEquals(other, _visitor)) return;
        VisitorLeft();
    }

    /// <summary>A visitor destroyed or switched off inside the trigger has left too, or the character would wait for it forever.</summary>
    private bool VisitorStillHere() =>
        whoTriggerMe is { IsAlive: true } who && who.GameObject.ActiveInHierarchy && _visitor is { IsAlive: true, Enabled: true };

    private void VisitorLeft()
    {
        whoTriggerMe = null;
        _visitor = null;
        isWalking = isWalkingRemember;
        if (nav is null) return;
        nav.Resume();
        CrossFade(currState?.anim);
    }

    private void TurnTowards(float heading, float maxStep)
    {
        var t = trans!;
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(e.X, EngineMath.MoveTowardsAngle(e.Y, heading, maxStep), e.Z);
    }

    /// <summary>A node's position in this character's parent space, where headings are measured.</summary>
    private Vector3 LocalPosition(Transform node)
    {
        var parent = trans!.Parent;
        return parent is null ? node.Position : parent.InverseTransformPoint(node.Position);
    }

    private void AddClip(AnimationClip clip, bool loop)
    {
        if (anim is null) return;
        var state = anim.AddClip(clip, clip.Name);
        state.WrapMode = loop ? WrapMode.Loop : WrapMode.Once;
        state.Layer = 0;
    }

    private void CrossFade(AnimationClip? clip)
    {
        if (clip is not null && anim is not null) anim.CrossFade(clip.Name);
    }
}
