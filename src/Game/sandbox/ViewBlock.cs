using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

/// <summary>
/// The translucent cursor cube of the building mode. Its own origin is the minimum corner of the cell it marks;
/// the cube hangs below it, offset by half a block.
/// </summary>
public class ViewBlock : MonoBehaviour
{
    public static readonly Color DeleteTint = new(1f, 0f, 0f, 0.15f);
    public static readonly Color SpawnTint = new(1f, 1f, 1f, 0.15f);

    public Transform? blockMesh;
    public bool isShowBlock = true;
    public Renderer? r;

    protected override void Awake()
    {
        if (r == null && blockMesh != null) r = blockMesh.GetComponent<Renderer>();
        HideBlock();
    }

    public void SetBlockSize(float s)
    {
        if (blockMesh == null) return;
        blockMesh.LocalScale = new Vector3(s, s, s);
        blockMesh.LocalPosition = new Vector3(s / 2f, s / 2f, s / 2f);
    }

    public void ShowBlock()
    {
        if (isShowBlock) return;
        isShowBlock = true;
        blockMesh?.GameObject.SetActive(true);
    }

    public void HideBlock()
    {
        if (!isShowBlock) return;
        isShowBlock = false;
        blockMesh?.GameObject.SetActive(false);
    }

    public void SetPosition(Vector3 p) => Transform.Position = p;

    /// <summary>The minimum corner of the cell a placed block fills.</summary>
    public Vector3 GetBlockPosition(Transform block)
    {
        float s = Placement.Instance?.blockSize ?? Placement.DefaultBlockSize;
        return block.Position - new Vector3(s / 2f, s / 2f, s / 2f);
    }

    /// <summary>Shows the block type's texture on the cursor.</summary>
    public void ChangeTexture(Material? material)
    {
        if (r?.SharedMaterial is { } own) own.MainTexture = material?.MainTexture;
    }

    public void SetDelete() => Tint(DeleteTint);

    public void SetSpawn() => Tint(SpawnTint);

    private void Tint(Color tint)
    {
        if (r?.SharedMaterial is { } own) own.Color = tint;
    }
}
