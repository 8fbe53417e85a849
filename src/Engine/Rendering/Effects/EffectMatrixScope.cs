/*
 * Construction saves Raylib's two matrices and loads the view's, and Dispose restores them; a view
 * without its own matrix leaves both steps idle.
 */
using Raylib_cs;

namespace Engine.Rendering.Effects;

/// <summary>Raylib's batch matrices set to a camera pass for as long as the scope lives, then put back.</summary>
public readonly struct EffectMatrixScope : IDisposable
{
    private readonly bool _active;
    private readonly System.Numerics.Matrix4x4 _projection;
    private readonly System.Numerics.Matrix4x4 _modelView;

    internal EffectMatrixScope(in EffectView view)
    {
        _active = view.HasViewProjection;
        _projection = default;
        _modelView = default;
        if (!_active)
            return;
        // Queued vertices are drawn with the matrices set at flush time, so earlier geometry goes
        // out first.
        Rlgl.DrawRenderBatchActive();
        _projection = Rlgl.GetMatrixProjection();
        _modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibMatrix.From(view.ViewProjection));
        // ViewProjection already includes the view transform; identity avoids applying it twice.
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (!_active)
            return;
        // Effects still queued need the view's matrices, so they are flushed before the restore.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_modelView);
    }
}
