/*
 * Turns parameter values and elapsed time into a bone pose. AnimationSystem calls Evaluate once a
 * frame; it binds the bones if needed, advances the layers, then gathers one layer's weighted
 * clips at a time and passes them to the PoseBinding, which writes the result at the end. The
 * internal methods give the layers what they need from the animator: parameter values, state
 * length and speed, and event delivery. Parameters, layers and binding are made on first use; a
 * new Controller or Rebind drops the layers and the binding but keeps the parameters. The scratch
 * buffers are shared across layers and blend trees, so their contents must be used before the next
 * fill.
 */
using System.Reflection;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Plays a controller on the bones below its object: each layer runs its state machine on the parameters,
/// layers above the first blend over it by their weight, and clip events call methods of the components on
/// this object by name. Parameters can be set with no controller too (they are made on first use), so game
/// code can drive an animator whose controller comes later. The pose is written once a frame between the
/// per-frame and late per-frame steps.
/// </summary>
public class Animator : Behaviour
{
    /// <summary>
    /// Shared by all animators and keyed by the component's runtime type, so access goes through
    /// the lock in EventMethod. A null value records that the type has no fitting method.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> EventMethods = new();

    private RuntimeAnimatorController? _controller;

    /// <summary>
    /// Neither the Controller setter nor Rebind clears this, so values set by game code outlive a
    /// change of controller.
    /// </summary>
    [NonSerialized] private Dictionary<int, AnimatorParameter>? _parameters;
    /// <summary>
    /// Null means the next read of Layers builds them. Without a controller an empty list is stored
    /// here, which is why the Controller setter has to clear it again.
    /// </summary>
    [NonSerialized] private List<LayerPlayer>? _layers;
    [NonSerialized] private PoseBinding? _pose;
    [NonSerialized] private RuntimeAnimatorController? _boundController;
    /// <summary>
    /// The controller's Version at the last Bind; a different number makes EnsureBound bind again.
    /// </summary>
    [NonSerialized] private int _boundVersion = -1;
    [NonSerialized] private HashSet<string>? _warned;
    [NonSerialized] private ClipContribution[] _contributions = new ClipContribution[8];
    /// <summary>
    /// Backs the span TreeWeights returns; a second call overwrites the weights of the first.
    /// </summary>
    [NonSerialized] private float[] _blendWeights = new float[8];
    [NonSerialized] private List<Behaviour> _receivers = new();

    /// <summary>What the animator plays; setting another starts its layers from their default states.</summary>
    public RuntimeAnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Setting the same controller again does not restart the layers; Rebind does that.
            if (ReferenceEquals(_controller, value)) return;
            // Restore runs while the old binding is still held, since the reference is dropped
            // just below.
            _pose?.Restore();
            _controller = value;
            _layers = null;
            _pose = null;
            _boundController = null;
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// Reading this builds the layers if there are none yet, which also starts their state
    /// machines; 0 without a controller.
    /// </summary>
    public int LayerCount => Layers.Count;

    public bool HasController => _controller != null;

    private Dictionary<int, AnimatorParameter> Parameters => _parameters ??= CreateParameters();

    private List<LayerPlayer> Layers => _layers ??= CreateLayers();

    /// <summary>The id of a parameter or state name, for the overloads that take one.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a: stable across runs and processes, unlike string.GetHashCode.
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                // Mixes in a whole UTF-16 unit at a time, so non-ASCII names hash differently from
                // FNV-1a over UTF-8 bytes.
                hash ^= c;
                hash *= 16777619;
            }
            // Wraps into the negative range when the top bit is set: "a" hashes to 0xE40C292C,
            // returned as -468965076.
            return (int)hash;
        }
    }

    // ----- parameters -----

    public void SetFloat(string name, float value) => Set(name, AnimatorControllerParameterType.Float, value);
    public void SetFloat(int id, float value) => Set(id, AnimatorControllerParameterType.Float, value);
    public float GetFloat(string name) => ParameterValue(name);
    public float GetFloat(int id) => ParameterValue(id);

    /// <summary>
    /// Values of every type are stored as float, so an integer is exact only up to 16777216 in
    /// size; 16777217 reads back as 16777216.
    /// </summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorControllerParameterType.Int, value);
    public void SetInteger(int id, int value) => Set(id, AnimatorControllerParameterType.Int, value);
    /// <summary>
    /// The cast cuts toward zero, so a float parameter holding 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)ParameterValue(name);
    public int GetInteger(int id) => (int)ParameterValue(id);

    public void SetBool(string name, bool value) => Set(name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    public void SetBool(int id, bool value) => Set(id, AnimatorControllerParameterType.Bool, value ? 1f : 0f);

    /// <summary>A bool parameter, or whether a trigger is set; false for a name never set.</summary>
    public bool GetBool(string name) => ParameterValue(name) != 0f;
    public bool GetBool(int id) => ParameterValue(id) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 1f);
    public void SetTrigger(int id) => Set(id, AnimatorControllerParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 0f);
    public void ResetTrigger(int id) => Set(id, AnimatorControllerParameterType.Trigger, 0f);

    public bool HasParameter(string name) => Parameters.ContainsKey(StringToHash(name));

    internal float ParameterValue(string name) => ParameterValue(StringToHash(name));

    /// <summary>
    /// An unknown id reads as 0 and is not added; only setting a value makes a parameter.
    /// </summary>
    internal float ParameterValue(int id) => Parameters.TryGetValue(id, out var p) ? p.Value : 0f;

    internal void ConsumeTrigger(string name)
    {
        // The type check leaves a bool standing when a transition names it where a trigger could
        // be. Set does not change the type of an existing parameter, so SetTrigger on a declared
        // bool stays set here.
        if (Parameters.TryGetValue(StringToHash(name), out var p) && p.Type == AnimatorControllerParameterType.Trigger) p.Value = 0f;
    }

    // ----- layers and states -----

    public float GetLayerWeight(int layerIndex) => LayerAt(layerIndex)?.Weight ?? 0f;

    public void SetLayerWeight(int layerIndex, float weight)
    {
        // An index with no layer is ignored. The weight of layer 0 is stored but has no effect on
        // the pose, because Evaluate applies that layer at 1.
        if (LayerAt(layerIndex) is { } layer) layer.Weight = Math.Clamp(weight, 0f, 1f);
    }

    public string GetLayerName(int layerIndex) => LayerAt(layerIndex)?.Layer.Name ?? "";

    /// <summary>The index of the layer named <paramref name="name"/>; -1 when there is none.</summary>
    public int GetLayerIndex(string name) => Layers.FindIndex(l => l.Layer.Name == name);

    public bool HasState(int layerIndex, int stateHash) => LayerAt(layerIndex)?.Layer.FindState(stateHash) != null;

    /// <summary>
    /// Switches a layer to a state at once. Layer -1 is the first layer that has it. With no time given the
    /// state starts from its beginning, or goes on where it is when it is already playing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        // StartTime turns the "not given" default into NaN, the mark the layer player receives for
        // a start without a time.
        if (Resolve(stateName, layer, out var player, out var state)) player.Play(state, StartTime(normalizedTime));
    }

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (Resolve(stateHash, layer, out var player, out var state)) player.Play(state, StartTime(normalizedTime));
    }

    /// <summary>As <see cref="Play(string, int, float)"/> with the start given in seconds.</summary>
    public void PlayInFixedTime(string stateName, int layer = -1, float fixedTime = float.NegativeInfinity)
    {
        if (!Resolve(stateName, layer, out var player, out var state)) return;
        float length = StateLength(state);
        // Seconds become a fraction of the state's length: 0.5 s into a 2 s state is 0.25. For a
        // blend tree the length follows the current parameter value. A zero length starts at 0
        // rather than dividing by it.
        player.Play(state, float.IsNegativeInfinity(fixedTime) ? float.NaN : length > 0f ? fixedTime / length : 0f);
    }

    /// <summary>Fades a layer from what it plays into a state over <paramref name="seconds"/> (0: at once).</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (Resolve(stateName, layer, out var player, out var state))
            player.CrossFade(state, seconds, float.IsNegativeInfinity(normalizedTimeOffset) ? 0f : normalizedTimeOffset);
    }

    public void CrossFade(int stateHash, float seconds, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (Resolve(stateHash, layer, out var player, out var state))
            player.CrossFade(state, seconds, float.IsNegativeInfinity(normalizedTimeOffset) ? 0f : normalizedTimeOffset);
    }

    /// <summary>The same fade; the duration is in seconds in both.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        CrossFade(stateName, seconds, layer, normalizedTimeOffset);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) =>
        LayerAt(layerIndex) is { } l ? l.Info(l.Current) : default;

    /// <summary>The state a layer fades into; default when it is not fading.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) =>
        LayerAt(layerIndex) is { } l ? l.Info(l.Next) : default;

    public bool IsInTransition(int layerIndex) => LayerAt(layerIndex)?.Next != null;

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layerIndex) =>
        LayerAt(layerIndex) is { Next: { } next } l ? new AnimatorTransitionInfo(next.State.Name, l.FadeProgress, l.FadeDuration) : default;

    /// <summary>Binds the bones again and puts the layers back in their default states.</summary>
    public void Rebind()
    {
        // Restore comes before the binding is dropped. Parameter values are kept, so the layers
        // start again under the current ones, not the controller's defaults.
        _pose?.Restore();
        _pose = null;
        _layers = null;
        _boundController = null;
    }

    /// <summary>Advances every layer by <paramref name="deltaTime"/> and writes the pose. The engine calls it each frame.</summary>
    public void Evaluate(float deltaTime)
    {
        if (_controller == null) return;
        // Has to come before the layers advance and the pose is read, as it makes _pose and picks
        // up a changed controller version.
        EnsureBound();
        float dt = deltaTime * Speed;
        // All layers advance before any is gathered, so the pose is built from the states as they
        // stand after this step.
        foreach (var layer in Layers) layer.Advance(dt);
        // Setting Controller or calling Rebind while the layers advance clears _pose, and the
        // frame then ends here. With nothing bound, the layers have still moved on.
        if (_pose == null || _pose.Count == 0) return;
        _pose.BeginPose();
        foreach (var layer in Layers)
        {
            // Gather must return before the span is taken, since it may replace _contributions
            // with a larger array. The next layer overwrites the same entries, so only the first
            // count are valid, and only until then.
            int count = Gather(layer);
            _pose.ApplyLayer(_contributions.AsSpan(0, count), layer.Index == 0 ? 1f : layer.Weight);
        }
        _pose.Write();
    }

    protected override void OnEnable() => AnimationSystem.Instance.Add(this);

    protected override void OnDisable() => AnimationSystem.Instance.Remove(this);

    // ----- used by the layers -----

    internal float StateLength(AnimatorState state) => state.Motion switch
    {
        AnimationClip clip => Clip(clip).Length,
        BlendTree1D tree => TreeLength(tree),
        _ => 1f,
    };

    /// <summary>
    /// A blend tree loops if its first child does; the looping of its other children is not looked
    /// at.
    /// </summary>
    internal bool StateLoops(AnimatorState state) => state.Motion switch
    {
        AnimationClip clip => Clip(clip).IsLooping,
        BlendTree1D tree => tree.Children.Count > 0 && Clip(tree.Children[0].Clip).IsLooping,
        _ => false,
    };

    /// <summary>
    /// The parameter multiplies the state's own speed: 1.5 with a parameter of 2 gives 3. A speed
    /// parameter never set reads as 0 and gives speed 0.
    /// </summary>
    internal float StateSpeed(AnimatorState state) =>
        state.Speed * (state.SpeedParameter.Length > 0 ? ParameterValue(state.SpeedParameter) : 1f);

    /// <summary>The clip whose events a state fires: its clip, or the blend's heaviest clip.</summary>
    internal AnimationClip? EventClip(AnimatorState state)
    {
        switch (state.Motion)
        {
            case AnimationClip clip:
                return Clip(clip);
            case BlendTree1D tree when tree.Children.Count > 0:
                var weights = TreeWeights(tree);
                int best = 0;
                // The strict comparison keeps the earlier child on a tie, so two clips at 0.5 each
                // fire the first one's events.
                for (int i = 1; i < tree.Children.Count; i++)
                    if (weights[i] > weights[best]) best = i;
                return Clip(tree.Children[best].Clip);
            default:
                return null;
        }
    }

    /// <summary>
    /// Calls the method on each component that has it, not just the first. An exception thrown
    /// inside one is logged and the remaining components are still called.
    /// </summary>
    internal void SendEvent(AnimationEvent e, AnimationClip clip)
    {
        bool received = false;
        GameObject.GetComponents(_receivers);
        foreach (var behaviour in _receivers)
        {
            var method = EventMethod(behaviour.GetType(), e.FunctionName);
            if (method == null) continue;
            received = true;
            try
            {
                method.Invoke(behaviour, Arguments(method, e));
            }
            catch (TargetInvocationException tie)
            {
                // Invoke wraps what the method threw, so the inner exception is logged as the real
                // cause.
                Log.Exception(tie.InnerException ?? tie, $"Event '{e.FunctionName}' of {clip} on '{Name}' failed");
            }
        }
        if (!received)
            WarnOnce("event " + e.FunctionName, $"{clip} calls '{e.FunctionName}' but nothing on '{Name}' has that method; the event is skipped.");
    }

    internal void ReportBehaviourFailure(Exception e, StateMachineBehaviour behaviour) =>
        Log.Exception(e, $"State behaviour {behaviour.GetType().Name} on '{Name}' failed");

    internal void WarnOnce(string key, string message)
    {
        // Add returns false for a key seen before, which limits each key to one warning per
        // animator. The set is not cleared with the controller, so the same key stays quiet under
        // the next one.
        if ((_warned ??= new HashSet<string>()).Add(key)) Log.Warning(message);
    }

    // ----- inside -----

    private static float StartTime(float normalizedTime) => float.IsNegativeInfinity(normalizedTime) ? float.NaN : normalizedTime;

    /// <summary>
    /// Length, looping, events and pose all look clips up through here, so they agree on the clip
    /// the controller resolves to.
    /// </summary>
    private AnimationClip Clip(AnimationClip clip) => _controller?.Resolve(clip) ?? clip;

    /// <summary>
    /// The weighted sum of the children's lengths: 1 s at 0.25 and 2 s at 0.75 give 1.75 s. It is
    /// not divided by the total weight, so it relies on weights that add up to 1. An empty tree or
    /// a zero sum counts as 1 s, which keeps the length usable as a divisor.
    /// </summary>
    private float TreeLength(BlendTree1D tree)
    {
        if (tree.Children.Count == 0) return 1f;
        var weights = TreeWeights(tree);
        float length = 0f;
        for (int i = 0; i < tree.Children.Count; i++) length += weights[i] * Clip(tree.Children[i].Clip).Length;
        return length > 0f ? length : 1f;
    }

    private Span<float> TreeWeights(BlendTree1D tree)
    {
        // Grows to twice the need, so 9 children get 18 slots; old contents are not kept, as the
        // tree fills the slice anew.
        if (_blendWeights.Length < tree.Children.Count) _blendWeights = new float[tree.Children.Count * 2];
        var weights = _blendWeights.AsSpan(0, tree.Children.Count);
        tree.Weights(ParameterValue(tree.Parameter), weights);
        return weights;
    }

    /// <summary>
    /// Shares the layer between the state it leaves and the one it enters: at a fade progress of
    /// 0.25 they get 0.75 and 0.25. Outside a fade the current state gets 1.
    /// </summary>
    private int Gather(LayerPlayer layer)
    {
        int count = 0;
        float fade = layer.FadeProgress;
        if (layer.Current != null) count = Add(layer.Current, layer.Next == null ? 1f : 1f - fade, count);
        if (layer.Next != null) count = Add(layer.Next, fade, count);
        return count;
    }

    private int Add(StatePlayback playback, float weight, int count)
    {
        switch (playback.State.Motion)
        {
            case AnimationClip clip:
                return Push(Clip(clip), playback.NormalizedTime, weight, count);
            case BlendTree1D tree when tree.Children.Count > 0:
                var weights = TreeWeights(tree);
                // Each child gets the state's share times its own: 0.5 times 0.4 is 0.2. All
                // children use the same normalized time, so clips of different lengths stay in
                // step.
                for (int i = 0; i < tree.Children.Count; i++)
                    if (weights[i] > 0f) count = Push(Clip(tree.Children[i].Clip), playback.NormalizedTime, weight * weights[i], count);
                return count;
            default:
                // A state with nothing to play still enters its weight, with a null clip, so
                // ApplyLayer is told of the share it takes.
                return PushEntry(new ClipContribution(null, 0f, weight), count);
        }
    }

    private int Push(AnimationClip clip, float normalizedTime, float weight, int count)
    {
        float length = clip.Length;
        // Looping keeps the fraction: 2.25 becomes 0.25 and -0.25 becomes 0.75, while exactly 1
        // wraps to 0. Other clips hold at their ends, so 1.3 becomes 1.
        float t = clip.IsLooping ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        return PushEntry(new ClipContribution(clip, t * length, weight), count);
    }

    private int PushEntry(ClipContribution entry, int count)
    {
        if (count == _contributions.Length) Array.Resize(ref _contributions, count * 2);
        _contributions[count] = entry;
        return count + 1;
    }

    private void EnsureBound()
    {
        if (_controller == null) return;
        // Skips the work while controller and version are unchanged. A new version binds the bones
        // again on the same PoseBinding; the layers are not rebuilt.
        if (_pose != null && ReferenceEquals(_boundController, _controller) && _boundVersion == _controller.Version) return;
        _pose ??= new PoseBinding(Transform);
        _pose.Bind(_controller.AnimationClips, path => WarnOnce("bone " + path, $"Animator on '{Name}' finds no bone '{path}'; that track is skipped."));
        _boundController = _controller;
        _boundVersion = _controller.Version;
    }

    /// <summary>
    /// Returns null for any index out of range, -1 included, which is what lets the public layer
    /// methods fall back to defaults.
    /// </summary>
    private LayerPlayer? LayerAt(int index) => index >= 0 && index < Layers.Count ? Layers[index] : null;

    /// <summary>
    /// Takes the first layer, in order, that has the state; a negative layer searches them all. The
    /// out values are null when it returns false, so callers must test the result.
    /// </summary>
    private bool Resolve(string stateName, int layer, out LayerPlayer player, out AnimatorState state)
    {
        player = null!;
        state = null!;
        foreach (var l in Layers)
        {
            if (layer >= 0 && l.Index != layer) continue;
            // Accepts "Layer.State": on a layer named Upper, "Upper.Run" is looked up as "Run",
            // while other layers search for the full text.
            string name = stateName.StartsWith(l.Layer.Name + ".", StringComparison.Ordinal) ? stateName[(l.Layer.Name.Length + 1)..] : stateName;
            if (l.Layer.FindState(name) is not { } found) continue;
            player = l;
            state = found;
            return true;
        }
        ReportMissingState(stateName, layer);
        return false;
    }

    private bool Resolve(int stateHash, int layer, out LayerPlayer player, out AnimatorState state)
    {
        player = null!;
        state = null!;
        foreach (var l in Layers)
        {
            if (layer >= 0 && l.Index != layer) continue;
            // A hash cannot be split, so no layer prefix is removed here as it is for names.
            if (l.Layer.FindState(stateHash) is not { } found) continue;
            player = l;
            state = found;
            return true;
        }
        ReportMissingState("#" + stateHash, layer);
        return false;
    }

    private void ReportMissingState(string stateName, int layer)
    {
        // Without a controller all states share one key, so only the first request is reported.
        if (_controller == null)
            WarnOnce("no controller", $"Animator on '{Name}' has no controller; '{stateName}' and later states are not played.");
        else
            WarnOnce("state " + stateName + layer, $"Animator on '{Name}' has no state '{stateName}'{(layer >= 0 ? " on layer " + layer : "")}; nothing is played.");
    }

    private Dictionary<int, AnimatorParameter> CreateParameters()
    {
        var result = new Dictionary<int, AnimatorParameter>();
        if (_controller == null) return result;
        // Keyed by hash, so if two declared parameters share one, the later wins.
        foreach (var p in _controller.Definition.Parameters) result[p.NameHash] = new AnimatorParameter(p.Name, p.Type, p.DefaultValue);
        return result;
    }

    private List<LayerPlayer> CreateLayers()
    {
        var result = new List<LayerPlayer>();
        if (_controller == null) return result;
        // Parameters the controller declares that were never set take their defaults.
        foreach (var p in _controller.Definition.Parameters)
        {
            // A value set before the controller came is kept, but takes the declared type. Without
            // that, a parameter first made by SetBool and declared as a trigger would not be
            // cleared by ConsumeTrigger.
            if (Parameters.TryGetValue(p.NameHash, out var set)) set.Type = p.Type;
            else Parameters[p.NameHash] = new AnimatorParameter(p.Name, p.Type, p.DefaultValue);
        }
        var layers = _controller.Definition.Layers;
        for (int i = 0; i < layers.Count; i++) result.Add(new LayerPlayer(this, layers[i], i));
        // Stored before any layer starts: if Start reads Layers through the animator while the
        // field is null, it would build and start the layers again.
        _layers = result;
        foreach (var l in result) l.Start();
        return result;
    }

    private void Set(string name, AnimatorControllerParameterType type, float value)
    {
        int id = StringToHash(name);
        if (Parameters.TryGetValue(id, out var p)) p.Value = value;
        else Parameters[id] = new AnimatorParameter(name, type, value);
    }

    private void Set(int id, AnimatorControllerParameterType type, float value)
    {
        // Only the value changes; the type passed in counts just for a new parameter. With no name
        // known, a new one is called "#" and its id, yet a later lookup by the real name finds it
        // by hash.
        if (Parameters.TryGetValue(id, out var p)) p.Value = value;
        else Parameters[id] = new AnimatorParameter("#" + id, type, value);
    }

    private static MethodInfo? EventMethod(Type type, string name)
    {
        lock (EventMethods)
        {
            if (EventMethods.TryGetValue((type, name), out var known)) return known;
            MethodInfo? found = null;
            // Goes up the base types one at a time because reflection on a derived type leaves out
            // private methods of its bases. The most derived match wins.
            for (var t = type; t != null && found == null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // A generic method definition cannot be invoked without type arguments, so it
                    // is passed over.
                    if (m.Name != name || m.IsGenericMethodDefinition) continue;
                    var ps = m.GetParameters();
                    if (ps.Length == 0 || (ps.Length == 1 && IsEventArgument(ps[0].ParameterType)))
                    {
                        found = m;
                        break;
                    }
                }
            }
            // Misses are stored too, so an event nobody handles does not repeat the search each
            // time it fires.
            EventMethods[(type, name)] = found;
            return found;
        }
    }

    private static bool IsEventArgument(Type type) =>
        type == typeof(AnimationEvent) || type == typeof(string) || type == typeof(float) || type == typeof(int);

    private static object?[]? Arguments(MethodInfo method, AnimationEvent e)
    {
        var ps = method.GetParameters();
        // Invoke takes null as the argument list of a method without parameters.
        if (ps.Length == 0) return null;
        var type = ps[0].ParameterType;
        object value = type == typeof(AnimationEvent) ? e : type == typeof(string) ? e.StringParameter : type == typeof(float) ? e.FloatParameter : e.IntParameter;
        return [value];
    }
}
