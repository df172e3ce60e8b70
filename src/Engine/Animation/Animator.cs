/*
 * Plays the controller's states on a set of bones and writes the blended result to their
 * transforms. Setting the controller resets parameters and layers; the bones are looked up later,
 * on first need, by EnsureBound. Update then runs in two stages: Advance moves the clocks and
 * picks transitions for the layers, and Pose samples the clips, blends them and writes the bones
 * once. Parameter setters only store numbers, which the next Advance tests. Layer, state and bone
 * indices tie the runtime arrays to the controller, so they must be rebuilt together.
 */
using System.Numerics;

namespace NightShift.Engine;

/// <summary>Runs an <see cref="AnimatorController"/> on the bones below its object: parameters, states, transitions and cross-fades, evaluated after LateUpdate each frame.</summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    /// <summary>
    /// One number per controller parameter, at the parameter's own index. Bools and triggers are
    /// stored as 0 or 1, and ints as floats.
    /// </summary>
    private float[] _values = [];
    private AnimatorLayerState[] _layers = [];
    /// <summary>
    /// This array and the rest, result, layer and next buffers below share one bone index and one
    /// length; EnsureBound allocates them together.
    /// </summary>
    private Transform[] _bones = [];
    private Quaternion[] _restRotation = [];
    private Vector3[] _restPosition = [];
    /// <summary>
    /// Holds the accumulated pose: the base layer fills it and upper layers are blended into it
    /// before it reaches the transforms.
    /// </summary>
    private Quaternion[] _rotation = [];
    private Vector3[] _position = [];
    private Quaternion[] _layerRotation = [];
    private Vector3[] _layerPosition = [];
    /// <summary>
    /// Scratch space for the state being blended into. Layers can share it because Pose uses it up
    /// before moving to the next layer.
    /// </summary>
    private Quaternion[] _nextRotation = [];
    private Vector3[] _nextPosition = [];
    private readonly Transform?[] _humanBones = new Transform?[Enum.GetValues<HumanBone>().Length];
    private bool _bound;

    /// <summary>The controller run; setting it restarts every layer in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Must be stored before the reset, which reads the new controller to size its arrays.
            // Parameter values set earlier are lost to the defaults.
            _controller = value;
            ResetRuntime();
        }
    }

    /// <summary>Playback rate for every layer.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Number of layers of the controller.</summary>
    public int LayerCount => _layers.Length;

    /// <summary>The bone transforms animated, in binding order.</summary>
    public ReadOnlySpan<Transform> Bones
    {
        get
        {
            EnsureBound();
            return _bones;
        }
    }

    /// <summary>The bone object named after <paramref name="bone"/> below this object, or null.</summary>
    public Transform? GetBoneTransform(HumanBone bone)
    {
        EnsureBound();
        return _humanBones[(int)bone];
    }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    /// <summary>Reads a bool parameter.</summary>
    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(name, value);

    /// <summary>Reads a float parameter.</summary>
    public float GetFloat(string name) => Get(name);

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Set(name, value);

    /// <summary>Reads an int parameter.</summary>
    public int GetInteger(string name) => (int)MathF.Round(Get(name));

    /// <summary>Sets a trigger; the first transition that tests it clears it.</summary>
    public void SetTrigger(string name) => Set(name, 1f);

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name) => Set(name, 0f);

    /// <summary>True when the controller declares a parameter called <paramref name="name"/>.</summary>
    public bool HasParameter(string name) => _controller?.ParameterIndex(name) >= 0;

    /// <summary>Weight of a layer (the base layer always counts fully).</summary>
    public float GetLayerWeight(int layer) => _layers[layer].Weight;

    /// <summary>Sets the weight of a layer above the base.</summary>
    public void SetLayerWeight(int layer, float weight) => _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);

    /// <summary>Jumps to a state at once; layer -1 finds the first layer with that state; a negative-infinity time keeps the time when the state is already playing.</summary>
    public void Play(string state, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!Resolve(state, ref layer, out var s)) return;
        var l = _layers[layer];
        // Keeping the time goes through a fraction: 0.5 s into a 2 s state gives 0.25, which turns
        // back into 0.5 s below. Another state, or a blend in progress, starts from 0.
        if (float.IsNegativeInfinity(normalizedTime)) normalizedTime = l.Current == s.Index && !l.InTransition ? l.CurrentTime / StateLength(layer, l.Current) : 0f;
        l.Current = s.Index;
        l.CurrentTime = normalizedTime * s.Length;
        // Drops the target of a running blend, so the jump shows at once.
        l.Next = -1;
    }

    /// <summary>Blends into a state over a fraction of the playing state's length.</summary>
    public void CrossFade(string state, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (!Resolve(state, ref layer, out var s)) return;
        var l = _layers[layer];
        // The duration is a fraction of the playing state's length, but the offset is a fraction
        // of the target's. Leaving a 2 s state with 0.25 blends for 0.5 s.
        StartTransition(l, s, normalizedTransitionDuration * StateLength(layer, l.Current), normalizedTimeOffset * s.Length);
    }

    /// <summary>Blends into a state over <paramref name="seconds"/>.</summary>
    public void CrossFadeInFixedTime(string state, float seconds, int layer = -1, float fixedTimeOffset = 0f)
    {
        if (!Resolve(state, ref layer, out var s)) return;
        StartTransition(_layers[layer], s, seconds, fixedTimeOffset);
    }

    /// <summary>The playing state of a layer.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        if (_controller == null) return default;
        var l = _layers[layer];
        return Info(layer, l.Current, l.CurrentTime);
    }

    /// <summary>The state being blended into, or a default value outside a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer = 0)
    {
        if (_controller == null || !_layers[layer].InTransition) return default;
        var l = _layers[layer];
        return Info(layer, l.Next, l.NextTime);
    }

    /// <summary>True while a layer blends between two states.</summary>
    public bool IsInTransition(int layer = 0) => _controller != null && _layers[layer].InTransition;

    /// <summary>True when the layer has a state called <paramref name="state"/>.</summary>
    public bool HasState(int layer, string state) => _controller != null && _controller.Layers[layer].FindState(state) != null;

    /// <summary>Finds the bones again and takes their current local pose as the rest pose.</summary>
    public void Rebind()
    {
        // Clearing the flag forces a new search. The pose the bones hold at this moment becomes
        // the rest pose that tracks are applied to.
        _bound = false;
        EnsureBound();
    }

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds and poses the bones (the animation system calls this each frame).</summary>
    public void Update(float deltaTime)
    {
        if (_controller == null) return;
        EnsureBound();
        // Speed scales blend progress as well as clip time. At 0 the clocks stand still, but
        // transitions whose conditions hold can still start.
        float dt = deltaTime * Speed;
        for (int i = 0; i < _layers.Length; i++) Advance(i, dt);
        Pose();
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => EngineHost.RequireCurrent().GetSystem<AnimationSystem>().Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => EngineHost.Current?.FindSystem<AnimationSystem>()?.Unregister(this);

    private AnimatorStateInfo Info(int layer, int state, float time)
    {
        var s = _controller!.Layers[layer].States[state];
        // The normalised time is not wrapped: 3 s into a looping 2 s state reports 1.5, one full
        // pass and a half.
        return new AnimatorStateInfo(s.Name, time / s.Length, s.Length, s.Clip.Loop);
    }

    private float StateLength(int layer, int state)
    {
        var states = _controller!.Layers[layer].States;
        // A layer without states has no length to read; 1 lets callers divide and multiply as
        // usual.
        return states.Count == 0 ? 1f : states[state].Length;
    }

    /// <summary>
    /// Turns a state name into a state and, for a negative layer, writes back the layer it was
    /// found in. The found value is usable only when this returns true. An unknown name logs a
    /// warning, while a missing controller fails silently.
    /// </summary>
    private bool Resolve(string state, ref int layer, out AnimatorState found)
    {
        found = null!;
        if (_controller == null) return false;
        if (layer < 0)
        {
            // Layers are searched from the base upwards, so the lowest layer wins when several
            // have a state of this name.
            for (int i = 0; i < _controller.Layers.Count; i++)
            {
                var s = _controller.Layers[i].FindState(state);
                if (s != null) { layer = i; found = s; return true; }
            }
        }
        else if (layer < _controller.Layers.Count)
        {
            var s = _controller.Layers[layer].FindState(state);
            if (s != null) { found = s; return true; }
        }
        Log.Warning($"Animator on {Name}: no state \"{state}\"");
        return false;
    }

    private void Set(string name, float value)
    {
        int i = _controller?.ParameterIndex(name) ?? -1;
        if (i < 0)
        {
            Log.Warning($"Animator on {Name}: no parameter \"{name}\"");
            return;
        }
        _values[i] = value;
    }

    private float Get(string name)
    {
        int i = _controller?.ParameterIndex(name) ?? -1;
        // Reading an unknown parameter quietly gives 0, unlike writing one, which logs a warning.
        return i < 0 ? 0f : _values[i];
    }

    private void ResetRuntime()
    {
        // Bone maps and masks belong to the old controller's states and tracks, so the next
        // EnsureBound has to build them again.
        _bound = false;
        if (_controller == null)
        {
            _values = [];
            _layers = [];
            return;
        }
        _values = new float[_controller.Parameters.Count];
        for (int i = 0; i < _values.Length; i++) _values[i] = _controller.Parameters[i].DefaultValue;
        _layers = new AnimatorLayerState[_controller.Layers.Count];
        for (int i = 0; i < _layers.Length; i++)
        {
            var def = _controller.Layers[i];
            // The base layer starts at full weight whatever its definition says. Without a default
            // state, a layer starts at index 0.
            _layers[i] = new AnimatorLayerState { Current = def.DefaultState?.Index ?? 0, Weight = i == 0 ? 1f : def.DefaultWeight };
        }
    }

    /// <summary>
    /// Interruption example: in a 0.4 s blend from A to B, a request for C after 0.3 s passes the
    /// 0.2 s midpoint, so the new blend runs from B to C. After 0.1 s it runs from A to C and B is
    /// dropped.
    /// </summary>
    private void StartTransition(AnimatorLayerState l, AnimatorState to, float seconds, float offsetSeconds)
    {
        // Interrupting a blend that is more than half done continues from the state it was heading for.
        if (l.InTransition && l.TransitionElapsed >= l.TransitionDuration * 0.5f)
        {
            l.Current = l.Next;
            l.CurrentTime = l.NextTime;
        }
        // Switching directly for zero or negative durations also keeps a zero out of
        // TransitionDuration, which Pose divides by.
        if (seconds <= 0f)
        {
            l.Current = to.Index;
            l.CurrentTime = offsetSeconds;
            l.Next = -1;
            return;
        }
        l.Next = to.Index;
        l.NextTime = offsetSeconds;
        l.TransitionElapsed = 0f;
        l.TransitionDuration = seconds;
    }

    private void Advance(int layer, float dt)
    {
        var l = _layers[layer];
        var def = _controller!.Layers[layer];
        if (def.States.Count == 0) return;
        // Both states keep playing during a blend, so the outgoing clip moves on while it fades.
        l.CurrentTime += dt;
        if (l.InTransition)
        {
            l.NextTime += dt;
            l.TransitionElapsed += dt;
            if (l.TransitionElapsed >= l.TransitionDuration)
            {
                // The target takes over with the time it has already played, so the motion
                // continues without a jump.
                l.Current = l.Next;
                l.CurrentTime = l.NextTime;
                l.Next = -1;
            }
            // No transition is tested while blending, nor on the frame the blend ends. A trigger
            // set meanwhile stays set and can be used on a later frame.
            return;
        }
        var current = def.States[l.Current];
        float normalized = l.CurrentTime / current.Length;
        // Any-state transitions are tried before the state's own, and within a list the first
        // match wins. Skipping those that lead to the current state stops a lasting condition from
        // restarting it again and again.
        for (int i = 0; i < def.AnyStateTransitions.Count; i++)
        {
            var t = def.AnyStateTransitions[i];
            if (t.Destination.Index != l.Current && TryTake(t, normalized, layer, current)) return;
        }
        for (int i = 0; i < current.Transitions.Count; i++)
            if (TryTake(current.Transitions[i], normalized, layer, current)) return;
    }

    private bool TryTake(AnimatorTransition t, float normalized, int layer, AnimatorState from)
    {
        // Compared with the unwrapped time, so an exit time of 0.75 holds from 0.75 onwards, later
        // loops included, not just near the end of a pass.
        if (t.HasExitTime && normalized < t.ExitTime) return false;
        // With neither an exit time nor conditions nothing would hold the transition back, so it
        // is treated as never ready.
        if (!t.HasExitTime && t.Conditions.Count == 0) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = _controller!.ParameterIndex(conditions[i].Parameter);
            // All conditions must pass, and one naming an unknown parameter blocks the transition.
            if (p < 0 || !conditions[i].Test(_values[p])) return false;
        }
        // Triggers are cleared only after the whole set has passed; a transition that fails on
        // another condition leaves them for others to use. The indices are valid here because the
        // loop above rejected negative ones.
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = _controller!.ParameterIndex(conditions[i].Parameter);
            if (_controller.Parameters[p].Type == AnimatorParameterType.Trigger) _values[p] = 0f;
        }
        // A relative duration is a fraction of the state being left: 0.25 of a 2 s state is 0.5 s.
        float seconds = t.FixedDuration ? t.Duration : t.Duration * from.Length;
        StartTransition(_layers[layer], t.Destination, seconds, t.Offset * t.Destination.Length);
        return true;
    }

    private void EnsureBound()
    {
        // Without a scene object there is nothing to search, so the flag stays false and a later
        // call tries again.
        if (_bound || SceneObjectOrNull == null) return;
        _bound = true;
        // Human bones are looked up even without a controller, so GetBoneTransform does not depend
        // on one.
        for (int i = 0; i < _humanBones.Length; i++) _humanBones[i] = HumanoidRig.FindBone(Transform, (HumanBone)i);
        var bones = new List<Transform>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        if (_controller != null)
        {
            for (int li = 0; li < _controller.Layers.Count; li++)
            {
                var def = _controller.Layers[li];
                var rt = _layers[li];
                // Indexed by state, then by track, giving the track's place in the bone arrays or
                // -1. This spares Sample a name lookup per frame.
                rt.TrackBones = new int[def.States.Count][];
                for (int si = 0; si < def.States.Count; si++)
                {
                    var tracks = def.States[si].Clip.Tracks;
                    var map = new int[tracks.Count];
                    for (int k = 0; k < tracks.Count; k++) map[k] = BoneIndex(tracks[k].Bone, bones, index);
                    rt.TrackBones[si] = map;
                }
            }
        }
        _bones = bones.ToArray();
        int n = _bones.Length;
        _restRotation = new Quaternion[n];
        _restPosition = new Vector3[n];
        _rotation = new Quaternion[n];
        _position = new Vector3[n];
        _layerRotation = new Quaternion[n];
        _layerPosition = new Vector3[n];
        _nextRotation = new Quaternion[n];
        _nextPosition = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            // Must be read before the first pose is written, since Sample builds its results on
            // these values.
            _restRotation[i] = _bones[i].LocalRotation;
            _restPosition[i] = _bones[i].LocalPosition;
        }
        foreach (var rt in _layers)
        {
            // Marks the bones that at least one state of the layer has a track for. Pose leaves
            // the others as the lower layers set them, so an arms-only layer does not disturb the
            // legs.
            rt.Mask = new bool[n];
            foreach (var map in rt.TrackBones)
                foreach (int b in map)
                    if (b >= 0) rt.Mask[b] = true;
        }
    }

    /// <summary>
    /// Gives each distinct name one index in order of first use: 0, 1, 2 and so on. Tracks in
    /// different clips or layers naming the same bone therefore share a slot.
    /// </summary>
    private int BoneIndex(string name, List<Transform> bones, Dictionary<string, int> index)
    {
        if (index.TryGetValue(name, out int i)) return i;
        var t = HumanoidRig.FindDescendant(Transform, name);
        if (t == null)
        {
            // Misses are remembered too, so a name absent from the rig is searched for only once
            // per binding.
            index[name] = -1;
            return -1;
        }
        index[name] = bones.Count;
        bones.Add(t);
        return bones.Count - 1;
    }

    private void Pose()
    {
        int n = _bones.Length;
        if (n == 0) return;
        for (int li = 0; li < _layers.Length; li++)
        {
            var l = _layers[li];
            // Upper layers at zero weight cost no sampling, though Advance still moves their
            // clocks.
            if (_controller!.Layers[li].States.Count == 0 || (li > 0 && l.Weight <= 0f)) continue;
            // The base layer writes the result directly; upper layers pose into their own buffers and are laid over it.
            var rot = li == 0 ? _rotation : _layerRotation;
            var pos = li == 0 ? _position : _layerPosition;
            Sample(li, l.Current, l.CurrentTime, rot, pos);
            if (l.InTransition)
            {
                Sample(li, l.Next, l.NextTime, _nextRotation, _nextPosition);
                // Share of the incoming state: 0.1 s into a 0.4 s blend gives 0.25, so a quarter
                // of the way towards the next pose.
                float w = Math.Clamp(l.TransitionElapsed / l.TransitionDuration, 0f, 1f);
                for (int b = 0; b < n; b++)
                {
                    rot[b] = Quaternion.Slerp(rot[b], _nextRotation[b], w);
                    pos[b] = Vector3.Lerp(pos[b], _nextPosition[b], w);
                }
            }
            if (li == 0) continue;
            for (int b = 0; b < n; b++)
            {
                // The mask covers the whole layer, not just the playing state. A bone tracked only
                // by another state of this layer is drawn towards its rest pose here.
                if (!l.Mask[b]) continue;
                // Works on the result so far, so a later layer covers earlier ones: at weight 1 it
                // replaces their pose on its bones, at 0.5 it meets it halfway.
                _rotation[b] = Quaternion.Slerp(_rotation[b], rot[b], l.Weight);
                _position[b] = Vector3.Lerp(_position[b], pos[b], l.Weight);
            }
        }
        // Transforms are written once, after all layers, so they never hold a half-blended pose.
        for (int b = 0; b < n; b++)
        {
            var t = _bones[b];
            t.LocalRotation = _rotation[b];
            t.LocalPosition = _position[b];
        }
    }

    private void Sample(int layer, int state, float time, Quaternion[] rotation, Vector3[] position)
    {
        // Starting from rest gives bones without a track in this state a defined pose, and clears
        // what an earlier sample left in the shared buffer.
        Array.Copy(_restRotation, rotation, _bones.Length);
        Array.Copy(_restPosition, position, _bones.Length);
        var s = _controller!.Layers[layer].States[state];
        // For a 2 s state at 3 s the fraction is 1.5; a looping clip samples phase 0.5, a one-shot
        // clip stays at 1.
        float phase = s.Clip.PhaseAt(time / s.Length);
        var tracks = s.Clip.Tracks;
        var map = _layers[layer].TrackBones[state];
        for (int k = 0; k < tracks.Count; k++)
        {
            int b = map[k];
            if (b < 0) continue;
            var track = tracks[k];
            // Tracks are relative to the rest pose, not to each other. If two tracks of a clip
            // rotate the same bone, the later one replaces the earlier; rotation and offset tracks
            // combine freely.
            if (track.Rotation != null) rotation[b] = _restRotation[b] * track.Rotation(phase);
            if (track.Offset != null) position[b] = _restPosition[b] + track.Offset(phase);
        }
    }
}
