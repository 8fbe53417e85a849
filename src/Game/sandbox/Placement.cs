/*
 * Runs the grid-based building mode. While it is active, FixedUpdate casts a ray through the
 * screen centre and Aim stores what it finds in selectedPos, validPoint, currentPreset and
 * deleteSelectedObject; SpawnClick acts on that stored state, from the place button or straight
 * after a tap's own Aim. CreatBlock files each new block in sessionModel under its template, and
 * DisableBuilding has CaculateModel turn those lists into voxel models. A blueprint held in
 * currentCreat takes over the aim until it is let go.
 */
using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// The block-building mode: a grid of cubes of the chosen block type, placed at the screen centre's aim (or a
/// tap) and removed in erase mode; blueprints to fill; on leaving, each block type's blocks become one
/// destructible voxel model.
/// </summary>
public partial class Placement : Singleton<Placement>
{
    public const float DefaultBlockSize = 0.3f;
    public const string BlockTag = "block";
    /// <summary>Layer of blueprint meshes.</summary>
    public const int BlueprintLayer = 19;
    public const string ProgressFormat = "construction progress {0}%";
    /// <summary>
    /// Aim treats a corner equal to this as no cell: it hides the cursor and marks the point
    /// invalid.
    /// </summary>
    public static readonly Vector3 NoCell = new(999f, 999f, 999f);

    public GameObject? currentBlock;
    public LayerMask layer = Physics.DefaultRaycastLayers;
    public ViewBlock? viewBlock;
    public float maxDistance = 2f;
    public float blockSize = DefaultBlockSize;
    public AudioClip? craftSound;
    /// <summary>
    /// Keyed by block template, so that blocks of one type share one BuildModel. Cleanup empties it
    /// when the mode is left.
    /// </summary>
    public Dictionary<GameObject, BuildModel> sessionModel = new();
    public BuildModel? currentModel;
    /// <summary>
    /// The blueprint the aimed cell belongs to, or null on free ground. CreatBlock links new blocks
    /// to it, and SpawnClick reports the filled cell to it.
    /// </summary>
    public PresetBuildingObject? currentPreset;
    public GameObject? presetShowPrefab;
    public List<GameObject> totalPresets = new();
    /// <summary>
    /// The blueprint still following the aim; PlacePreset sets it to null and leaves the object
    /// standing. While it is set, Aim marks no cells and a tap places nothing.
    /// </summary>
    public GameObject? currentCreat;
    public GameObject? voxelObjectPrefab;
    public bool isEarase;
    /// <summary>
    /// Leaves out the blueprint layer, since a blueprint being positioned would otherwise catch the
    /// ray meant for the ground behind it.
    /// </summary>
    public LayerMask presetPlaceLayer = Physics.DefaultRaycastLayers & ~(1 << BlueprintLayer);
    public GameObject? presetBlock;
    public GameObject? deleteSelectedObject;
    /// <summary>
    /// The lowest corner of the aimed cell, not its centre; CreatBlock adds half a block on each
    /// axis.
    /// </summary>
    public Vector3 selectedPos;
    public bool validPoint;

    private bool active;
    /// <summary>
    /// Reused by every cast, so aiming on each physics step allocates no array. One cast yields at
    /// most 32 hits.
    /// </summary>
    private readonly RaycastHit[] _aimHits = new RaycastHit[32];

    /// <summary>The building mode is on.</summary>
    public static bool IsActive => Exists() && Instance!.active;

    protected override void OnEnable() => viewBlock?.SetBlockSize(blockSize);

    protected override void Start()
    {
        var touch = TouchEventManager.Instance;
        if (touch != null) touch.FirstPointSingleClick += OnSingClick;
    }

    protected override void OnDestroy()
    {
        // Exists is asked before Instance, because the touch manager may already be gone on
        // shutdown.
        if (TouchEventManager.Exists() && TouchEventManager.Instance is { } touch) touch.FirstPointSingleClick -= OnSingClick;
        base.OnDestroy();
    }

    public void ActiveBuilding() => active = true;

    public void DisableBuilding()
    {
        active = false;
        viewBlock?.HideBlock();
        CaculateModel();
        // Cancelled or completed blueprints were destroyed but stay listed, so an entry can read
        // as null.
        foreach (var preset in totalPresets)
            if (preset != null) Destroy(preset);
        totalPresets.Clear();
        Hand?.DisableBuidingBlock();
    }

    /// <summary>Chooses the block type placed next: its texture on the cursor and a copy in the hand.</summary>
    public void SelectBlock(GameObject? block)
    {
        currentBlock = block;
        viewBlock?.ChangeTexture(RendererOf(block)?.SharedMaterial);
        var hand = Hand;
        if (hand == null) return;
        hand.SetBuildingBlockVisible(block);
        // Only shown: the copy in the hand must not push the player about or stop the aim.
        if (hand.currentBlock != null)
            foreach (var c in hand.currentBlock.GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = false;
    }

    public void SetEarase(bool erase)
    {
        isEarase = erase;
        if (erase) viewBlock?.SetDelete();
        else viewBlock?.SetSpawn();
        ToastMessageLogger.Instance?.LogMessage(erase ? "Eraser mode!" : "Creation mode!");
    }

    /// <summary>Per axis: the cell count truncated toward zero, one lower when negative. Not the floor: (-s, 0) gives cell 0.</summary>
    public Vector3 GetPlacePosition(Vector3 v) => new(Snap(v.X), Snap(v.Y), Snap(v.Z));

    private float Snap(float value)
    {
        // With a block size of 0.3, 0.75 gives cell 2 and returns 0.6; -0.45 truncates to -1, is
        // lowered to -2 and returns -0.6, the lower edge of the cell that holds it.
        int n = (int)(value / blockSize);
        if (n < 0) n -= 1;
        return n * blockSize;
    }

    protected override void FixedUpdate()
    {
        if (!active) return;
        var camera = Camera.Main;
        if (camera == null) return;
        Aim(camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f)), tap: false);
    }

    public void OnSingClick(Vector2 screenPoint)
    {
        if (!active) return;
        var touch = TouchEventManager.Instance;
        // A tap on the UI must not also build in the world behind it.
        if (touch != null && touch.lastClickOnUI) return;
        var camera = Camera.Main;
        if (camera == null) return;
        // Aims again through the tapped point, so SpawnClick uses that cell; the next FixedUpdate
        // moves the target back to the screen centre.
        if (Aim(camera.ScreenPointToRay(screenPoint), tap: true)) SpawnClick();
    }

    /// <summary>Marks the cell the ray points at; for a tap, true when the tap goes on to place or erase.</summary>
    private bool Aim(Ray ray, bool tap)
    {
        int mask = currentCreat != null ? presetPlaceLayer : layer;
        if (!CastAim(ray, mask, out var hit))
        {
            // A tap that misses leaves the stored target alone. A miss at the centre clears it, so
            // the place button then reports an invalid location.
            if (tap) return false;
            viewBlock?.HideBlock();
            deleteSelectedObject = null;
            validPoint = false;
            selectedPos = Vector3.Zero;
            return false;
        }
        var collider = hit.Collider!;

        if (currentCreat != null)
        {
            // Only ground moves the blueprint; over anything else it keeps its last position.
            if (collider.CompareTag(GameManager.GroundTag))
                currentCreat.Transform.Position = GetPlacePosition(hit.Point + hit.Normal * (blockSize / 2f));
            return false;
        }

        if (isEarase)
        {
            // Only objects with the block tag can be erased; aiming at anything else clears the
            // target, so SpawnClick asks for a block.
            if (collider.CompareTag(BlockTag))
            {
                viewBlock?.ShowBlock();
                deleteSelectedObject = collider.GameObject;
                if (viewBlock != null) viewBlock.SetPosition(viewBlock.GetBlockPosition(collider.Transform));
                return tap;
            }
            viewBlock?.HideBlock();
            deleteSelectedObject = null;
            return false;
        }

        viewBlock?.ShowBlock();
        if (collider.GameObject.Layer == BlueprintLayer)
        {
            currentPreset = collider.Transform.Root.GetComponent<PresetBuildingObject>();
            // The point is moved half a block into the surface, against the normal, because the
            // wanted cell lies inside the blueprint mesh and not in front of it.
            if (currentPreset != null)
                TakePresetCell(currentPreset.GetPresetNearlestPostion(GetPlacePosition(hit.Point - hit.Normal * (blockSize / 2f))));
        }
        else if (collider.CompareTag(BlockTag) && collider.GetComponent<Block>() is { } block && block.preset != null)
        {
            // A block placed into a blueprint leads back to it, so building can go on while the
            // aim rests on the finished part.
            currentPreset = block.preset;
            TakePresetCell(currentPreset.GetPresetNearlestPostion(hit.Point));
        }
        else
        {
            currentPreset = null;
            // Half a block along the normal leads into the free cell in front of the surface. With
            // a size of 0.3, ground at y = 0 gives 0.15, which snaps to 0; the top of a block at
            // 0.3 gives 0.45, which snaps to 0.3.
            selectedPos = GetPlacePosition(hit.Point + hit.Normal * (blockSize / 2f));
        }

        // Called before the check for no cell, so the bar follows the aimed blueprint even when
        // that has no cell to offer.
        ShowProgress();

        if (selectedPos == NoCell)
        {
            viewBlock?.HideBlock();
            validPoint = false;
            return false;
        }
        viewBlock?.SetPosition(selectedPos);
        validPoint = true;
        return tap;
    }

    private void TakePresetCell(PresetCell cell)
    {
        selectedPos = cell.Corner;
        presetBlock = cell.Block;
        // The blueprint's cell decides the block type, overriding the palette choice. The
        // comparison keeps SelectBlock from renewing the copy in the hand on every physics step.
        if (cell.Block != null && cell.Block != currentBlock) SelectBlock(cell.Block);
        // Blocks are instantiated without a parent, so those placed into the blueprint stay when
        // it goes.
        if (cell.Completed && currentPreset != null) Destroy(currentPreset.GameObject);
    }

    private void ShowProgress()
    {
        var panel = MainCanvas.Instance?.buildingUIController;
        if (panel == null || panel.progressBarObject == null) return;
        var bar = panel.progressBarObject;
        // The bar shows only while a blueprint, or a block placed into one, is aimed at; other
        // targets hide it.
        if (currentPreset != null)
        {
            if (!bar.ActiveSelf) bar.SetActive(true);
            float progress = currentPreset.currentProgress;
            if (panel.progressFilled != null) panel.progressFilled.FillAmount = progress;
            if (panel.progressText != null) panel.progressText.text = ProgressText(progress);
        }
        else if (bar.ActiveSelf)
        {
            bar.SetActive(false);
        }
    }

    /// <summary>The bar's text: per cent to one decimal place, ties to even, in its shortest form (50, 12.5).</summary>
    public static string ProgressText(float progress) =>
        string.Format(CultureInfo.InvariantCulture, ProgressFormat,
            Math.Round((double)(progress * 100f), 1, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture));

    /// <summary>Places or erases at the aimed cell; also the building panel's place button.</summary>
    public void SpawnClick()
    {
        if (isEarase)
        {
            if (deleteSelectedObject != null)
            {
                // The block's type is not looked up: Remove does nothing in the lists that do not
                // hold it.
                foreach (var model in sessionModel.Values) model.transforms.Remove(deleteSelectedObject.Transform);
                Destroy(deleteSelectedObject);
            }
            else
            {
                ToastMessageLogger.Instance?.LogMessage("Select a built block to delete!");
            }
        }
        else
        {
            if (!validPoint)
            {
                ToastMessageLogger.Instance?.LogMessage("Location is not valid!");
                return;
            }
            CreatBlock(selectedPos);
            SoundManager.Instance?.PlayFXSound(craftSound);
            // Only a placed block fills the blueprint's cell; erasing never takes one away.
            if (currentPreset != null) currentPreset.ReCaculateMesh(selectedPos);
        }
        // Reached after erasing too, even with no block selected; only an invalid location returns
        // earlier.
        Hand?.OnPlaceBuiding();
    }

    public void CreatBlock(Vector3 corner)
    {
        if (currentBlock == null) return;
        // The first block of a type since the mode was entered opens that type's list.
        if (!sessionModel.TryGetValue(currentBlock, out var entry))
        {
            entry = new BuildModel(currentBlock);
            sessionModel.Add(currentBlock, entry);
            currentModel = entry;
        }
        else if (currentModel == null || currentModel.buildBlock != currentBlock)
        {
            // Going back to an earlier type continues its list, so the type ends up in one model
            // however often the player switches.
            currentModel = entry;
        }

        float half = blockSize / 2f;
        // The block's position is its middle: with a size of 0.3, corner (0, 0, 0) puts it at
        // (0.15, 0.15, 0.15). CaculateModel counts on this half-block offset when it works out the
        // grid.
        var block = Instantiate(currentBlock, corner + new Vector3(half, half, half), currentBlock.Transform.Rotation);
        // A template one unit wide fills exactly one cell at this scale.
        block.Transform.LocalScale = new Vector3(blockSize, blockSize, blockSize);
        currentModel.AddTransform(block.Transform);
        // The count already includes this block, so the first is number 1. After an erase a number
        // can come up again, so names do not identify a block.
        block.Name = currentBlock.Name + currentModel.transforms.Count.ToString(CultureInfo.InvariantCulture);
        // Lets a later aim at this block find its blueprint; a template without a Block component
        // gets one here.
        if (currentPreset != null) (block.GetComponent<Block>() ?? block.AddComponent<Block>()).preset = currentPreset;
    }

    /// <summary>
    /// The nearest hit that is not the player: the first-person camera sits inside the player's own capsule,
    /// and a ray that starts inside a collider hits it at once.
    /// </summary>
    private bool CastAim(Ray ray, int mask, out RaycastHit nearest)
    {
        nearest = default;
        bool found = false;
        // Triggers are ignored. The loop below does not rely on the order of the hits but keeps
        // the smallest distance.
        int count = Physics.RaycastNonAlloc(ray, _aimHits, maxDistance, mask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            var hit = _aimHits[i];
            if (hit.Collider == null || hit.Collider is CharacterController) continue;
            if (!found || hit.Distance < nearest.Distance)
            {
                nearest = hit;
                found = true;
            }
        }
        return found;
    }

    private static FreeLookWeaponController? Hand => FreeLookWeaponController.Instance;

    /// <summary>
    /// Looks on the block itself first, then below it, inactive children included. Null when the
    /// block is null or has no renderer, which callers pass on as no material.
    /// </summary>
    private static Renderer? RendererOf(GameObject? block) =>
        block == null ? null : block.GetComponent<Renderer>() ?? block.GetComponentInChildren<Renderer>(includeInactive: true);
}
