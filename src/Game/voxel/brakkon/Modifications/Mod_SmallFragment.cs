/*
 * Takes over hits on a DynamicVoxelObj with fewer active voxels than thresholdVoxelCount: the
 * normal destruction is blocked, and chance decides between requesting the object's removal and
 * pushing its body away from the hit's start. Data changes also start a countdown, kept in
 * _destroyAt, that Update checks. Both routes to removal only set objectDestructionRequested on
 * the object.
 */
using Brakkon.Data;
using Brakkon.VoxelObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Brakkon.Modifications;

/// <summary>
/// Small pieces are not carved: a hit either finishes them or knocks them away, and they remove
/// themselves after a while.
/// </summary>
public sealed class Mod_SmallFragment : VoxModification
{
    public int thresholdVoxelCount = 150;
    public float destructionPercentage = 0.5f;
    public float destructionForce = 10f;
    public float minAutoDestroyTime = 1f;
    public float maxAutoDestroyTime = 10f;

    private DynamicVoxelObj? _dynamic;
    /// <summary>
    /// Infinity means no countdown is running, which keeps Update returning early.
    /// </summary>
    private float _destroyAt = float.PositiveInfinity;

    protected override void OnTargetFound()
    {
        _dynamic = targetObj as DynamicVoxelObj;
        if (_dynamic == null) return;
        _dynamic.onFendrel += OnDestructionRequest;
        _dynamic.onVoxeldataChanged += OnDataChanged;
        // Data set before the subscription raised no event here, so a piece that is already small
        // gets its countdown from this call.
        if (_dynamic.CurrentVoxelData != null) OnDataChanged(_dynamic.CurrentVoxelData);
    }

    protected override void OnDestroy()
    {
        if (_dynamic == null) return;
        _dynamic.onFendrel -= OnDestructionRequest;
        _dynamic.onVoxeldataChanged -= OnDataChanged;
    }

    private bool IsSmall => _dynamic != null && _dynamic.isValidObject && _dynamic.ActiveVoxelCount < thresholdVoxelCount;

    private void OnDataChanged(VoxelData data)
    {
        // A running countdown is left alone, so further changes do not postpone the removal.
        if (!IsSmall || !float.IsPositiveInfinity(_destroyAt)) return;
        _destroyAt = Time.TimeSinceStart + Engine.Mathematics.Random.Range(minAutoDestroyTime, maxAutoDestroyTime);
    }

    private void OnDestructionRequest(object? sender, VoxDestructionEventArgs args)
    {
        if (!IsSmall) return;
        args.BlockDestruction = true;
        if (Engine.Mathematics.Random.Value <= destructionPercentage)
        {
            _dynamic!.objectDestructionRequested = true;
            return;
        }
        var body = _dynamic!.Body;
        if (body == null) return;
        var away = body.Transform.Position - args.DestructionDate.start;
        if (away.Magnitude < 0.00001f) return;
        body.AddForce(away.Normalized * destructionForce, ForceMode.VelocityChange);
    }

    protected override void Update()
    {
        if (_dynamic == null || Time.TimeSinceStart < _destroyAt) return;
        _destroyAt = float.PositiveInfinity;
        _dynamic.objectDestructionRequested = true;
    }
}
