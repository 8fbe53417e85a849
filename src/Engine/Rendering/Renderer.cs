using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Base of everything a camera draws. Holds the materials (shared, or per-renderer copies made on first access of
/// <see cref="Material"/>), an optional property block for per-object overwrite colour and alpha, and the world
/// bounds used to skip objects outside the view.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _sharedMaterials = { null };
    [NonSerialized] private bool _ownsMaterials;
    [NonSerialized] private MaterialPropertyBlock? _block;

    public ShadowCastingMode ShadowCastingMode { get; set; } = ShadowCastingMode.On;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Draw order among transparent objects of the same queue is by distance; this breaks no ties.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether some camera drew this renderer in the last frame.</summary>
    public bool IsVisible { get; internal set; }

    public Material? SharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            if (_sharedMaterials.Length == 0)
                _sharedMaterials = new Material?[1];
            _sharedMaterials[0] = value;
            _ownsMaterials = false;
        }
    }

    public Material?[] SharedMaterials
    {
        get => (Material?[])_sharedMaterials.Clone();
        set
        {
            _sharedMaterials = value == null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            _ownsMaterials = false;
        }
    }

    /// <summary>
    /// This renderer's own copy of its first material, made on first use, so changes affect only it. Never null:
    /// an empty slot gets a fresh default material.
    /// </summary>
    public Material Material
    {
        get
        {
            if (_sharedMaterials.Length == 0)
                _sharedMaterials = new Material?[1];
            MakeMaterialsOwn();
            return _sharedMaterials[0]!;
        }
        set
        {
            SharedMaterial = value;
            _ownsMaterials = true;
        }
    }

    public Material[] Materials
    {
        get
        {
            MakeMaterialsOwn();
            return SharedMaterials!;
        }
        set
        {
            SharedMaterials = value;
            _ownsMaterials = true;
        }
    }

    /// <summary>World-space box around what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Overwrite colour of this object alone (through its property block); its alpha is the blend amount.</summary>
    public Color OverwriteColor
    {
        get => _block != null && _block.HasColor(ShaderProperties.OverwriteColor)
            ? _block.GetColor(ShaderProperties.OverwriteColor)
            : SharedMaterial?.GetColor(ShaderProperties.OverwriteColor) ?? Color.Clear;
        set => (_block ??= new MaterialPropertyBlock()).SetColor(ShaderProperties.OverwriteColor, value);
    }

    /// <summary>Alpha of this object alone (through its property block); below 1 it is drawn transparent.</summary>
    public float Alpha
    {
        get => _block != null && _block.HasFloat(ShaderProperties.Alpha)
            ? _block.GetFloat(ShaderProperties.Alpha)
            : SharedMaterial is { } m && m.HasFloat(ShaderProperties.Alpha) ? m.GetFloat(ShaderProperties.Alpha) : 1f;
        set => (_block ??= new MaterialPropertyBlock()).SetFloat(ShaderProperties.Alpha, value);
    }

    public bool HasPropertyBlock() => _block != null && !_block.IsEmpty;

    /// <summary>Copies the block's values in; null removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null)
        {
            _block = null;
            return;
        }
        _block ??= new MaterialPropertyBlock();
        block.CopyTo(_block);
    }

    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        if (_block == null)
            into.Clear();
        else
            _block.CopyTo(into);
    }

    internal MaterialPropertyBlock? PropertyBlock => _block;

    // The material list as it is, without a copy, for drawing.
    internal Material?[] SharedMaterialsView => _sharedMaterials;

    /// <summary>Adds this renderer's draws for the camera being rendered.</summary>
    internal abstract void Collect(RenderCollector collector);

    protected sealed override void OnEnable()
    {
        RenderRegistry.Add(RenderRegistry.Renderers, this);
        OnRendererEnabled();
    }

    protected sealed override void OnDisable()
    {
        RenderRegistry.Renderers.Remove(this);
        IsVisible = false;
        OnRendererDisabled();
    }

    protected virtual void OnRendererEnabled() { }

    protected virtual void OnRendererDisabled() { }

    private void MakeMaterialsOwn()
    {
        if (_ownsMaterials && Array.TrueForAll(_sharedMaterials, m => m is not null && EngineObject.IsAlive(m)))
            return;
        for (int i = 0; i < _sharedMaterials.Length; i++)
            _sharedMaterials[i] = _sharedMaterials[i] is { } shared && EngineObject.IsAlive(shared)
                ? new Material(shared) { Name = shared.Name + " (Instance)" }
                : new Material("Default-Material (Instance)");
        _ownsMaterials = true;
    }
}
