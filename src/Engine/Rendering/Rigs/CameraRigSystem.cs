using Engine.Core;

namespace Engine.Rendering.Rigs;

/// <summary>After LateUpdate (when targets have moved for the frame) places every virtual camera, then lets each brain
/// pick the live one and move its camera.</summary>
public sealed class CameraRigSystem : IEngineSystem
{
    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<CameraBrain> _brains = new();
    // Copies to walk while evaluating, since a camera may be added or removed meanwhile; kept to make no garbage.
    private readonly List<VirtualCamera> _evaluating = new();
    private readonly List<CameraBrain> _applying = new();

    public int Order => 500;

    public static CameraRigSystem EnsureRegistered() => EngineSystems.GetOrRegister(() => new CameraRigSystem());

    /// <summary>The enabled virtual camera with the highest priority (the one enabled last among equals).</summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            foreach (VirtualCamera c in _cameras)
                if (c.IsActiveAndEnabled && (best == null || c.Priority > best.Priority ||
                        (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp)))
                    best = c;
            return best;
        }
    }

    public void AfterLateUpdate()
    {
        float dt = Time.DeltaTime;
        _evaluating.Clear();
        _evaluating.AddRange(_cameras);
        foreach (VirtualCamera c in _evaluating)
        {
            if (!c.IsActiveAndEnabled)
                continue;
            try { c.Evaluate(dt); }
            catch (Exception e) { Log.Exception(e, $"Virtual camera {c.GameObject.Name} failed this frame"); }
        }
        VirtualCamera? live = Live;
        _applying.Clear();
        _applying.AddRange(_brains);
        foreach (CameraBrain brain in _applying)
            if (brain.IsActiveAndEnabled)
                brain.Apply(live, dt);
        _evaluating.Clear();
        _applying.Clear();
    }

    public void Reset()
    {
        _cameras.Clear();
        _brains.Clear();
    }

    internal void Add(VirtualCamera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Remove(VirtualCamera c) => _cameras.Remove(c);

    internal void Add(CameraBrain b)
    {
        if (!_brains.Contains(b)) _brains.Add(b);
    }

    internal void Remove(CameraBrain b) => _brains.Remove(b);
}
