using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering.Rigs;

/// <summary>How a virtual camera places itself relative to its follow target. Without one it sits on the target.</summary>
[Serializable]
public abstract class CameraBodyStage
{
    /// <summary>The camera position for this frame.</summary>
    public abstract Vector3 Place(Transform follow, float deltaTime);

    /// <summary>Forgets smoothing state, so the next placement is exact (after a cut or a re-enable).</summary>
    public virtual void Snap() { }
}
