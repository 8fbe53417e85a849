/*
 * Loads a voxel file and keeps each model's grid, mesh and collider in step while hits clear
 * cells. Start or StartDrawVoxel reads the file, and DrawVoxelFile gives each allowed model an
 * owner and a child object before BuildModel fills the grid, cuts fragments and sets up physics.
 * CreateVoxelMesh then meshes the grid over several frames; after a hit StartRemesh runs it again.
 * The grid in data is the truth, _occupancy is a view of it for the mesher, and recalculationI
 * holds the one mesh routine that may run at a time.
 */
using System.Collections;
using Engine.Core;
using Engine.Formats.Vox;
using Engine.Jobs;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;

namespace Fendrel;

/// <summary>
/// Turns one .vox file into visible, destructible voxel models: a child object per model with a mesh built
/// in a job, fragments cut in advance that hits release, and re-meshing after each destruction.
/// </summary>
public partial class VoxelObject : MonoBehaviour
{
    /// <summary>
    /// Where the model child sits under the standard pivot; PlacePivot overwrites it for the other
    /// pivots.
    /// </summary>
    private static readonly Vector3 ModelChildOffset = new(-0.5f, 0.5f, 0.5f);

    public ByteStored? voxelData;
    public string path = "";
    public bool exportMesh;
    public bool startWithPhysics;
    public bool createCollider = true;
    public bool useConvexCollider;
    public bool addVoxelCollider;
    public float collisionScale = 1f;
    /// <summary>
    /// When false, only the model numbered buildModel is built, on this object itself.
    /// </summary>
    public bool buildEntire = true;
    public int buildModel;
    /// <summary>
    /// Turns createCollider off before building and makes SetUpPhysics leave early, so neither
    /// collider nor body appears.
    /// </summary>
    public bool meshOnly;
    public MaterialLevel objectLevel = MaterialLevel.human;
    public bool isBuilding;
    public float objectScale = 1f;
    public PivotType pivotType = PivotType.Standard;
    /// <summary>
    /// How often the first build checks its job before taking the result by force. With 1 it does
    /// not wait a frame at all; with 3 it waits at most two frames. Re-meshes ignore it.
    /// </summary>
    public int loadingTime = 1;
    public Material? material;
    /// <summary>
    /// Puts a frame between starting the fragment search and taking its result, and lets a finished
    /// mesh build wake the objects in activateOnRecalculation.
    /// </summary>
    public bool delayRecalculation = true;
    public bool isResetable;
    public bool use32BitInt;
    /// <summary>
    /// Picks the mesher for re-meshes only; the first build uses the safe one whatever is set here.
    /// </summary>
    public GenerationType generationType = GenerationType.Safe;
    public bool scheduleParallel;
    public Allocator allocator = Allocator.Persistent;
    public bool collapse;
    public bool physicsOnCollapse;
    public int collapsePhysicsLimit;
    public float totalMass = 10f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool destructible;
    public DestructionType destructionType = DestructionType.PreCalculatedFragments;
    public bool relativeSize;
    public GameObject? particle;
    public DestructionGeneralSettings destructionGS = new();
    public DestructionSoundSettings destructionSS = new();
    public DestructionFragmentNRSettings destructionFNRS = new();
    public DestructionFragmentRSettings destructionFRS = new();
    public DestructionPreFragmentSettings destructionPFS = new();
    public bool debug;
    public bool destroyWhenFullyDestroyed = true;
    /// <summary>
    /// Chooses which event a hit raises: onDestructionPercentage when true, onDestruction when
    /// false.
    /// </summary>
    public bool destroyDestructionPercentage;
    public DestructionEvent onDestruction = new();
    public FullyDestructedEvent onFullyDestructed = new();
    public DestructionPercentageEvent onDestructionPercentage = new();
    /// <summary>
    /// Stops Start from building. Set on submodels, which the object that makes them builds itself.
    /// </summary>
    public bool notBuildOnStart;
    /// <summary>
    /// A building held by a kinematic body falls once its remaining share drops below this: at 0.3
    /// it still stands, at 0.29 it goes.
    /// </summary>
    public float realseThreshold = 0.3f;
    public string customFragment = "";

    // Run-time state.
    [NonSerialized] public MeshFilter? meshFiler;
    [NonSerialized] public GameObject? fragmentParent;
    /// <summary>
    /// The grid as one flat array, x running fastest, then y, then z. Change cells through
    /// ClearVoxel and PaintVoxel, or the mesher's view and the collider blocks miss the change.
    /// </summary>
    [NonSerialized] public VoxelData data;
    [NonSerialized] public Vector3Int length;
    [NonSerialized] public VoxelData dataCopy;

    // The mesher's view of data, made by the first mesh build and kept in step as voxels are cleared.
    [NonSerialized] private VoxelOccupancy? _occupancy;
    [NonSerialized] public bool activeRb;
    [NonSerialized] public List<GameObject> activateOnRecalculation = new();
    [NonSerialized] public int destructionCount;
    [NonSerialized] public FragmentBuilder? fragmentBuilder;
    /// <summary>
    /// Slot n belongs to pattern entry n; a slot is null when the entry was empty or its object
    /// could not be built.
    /// </summary>
    [NonSerialized] public List<GameObject?> fragmentsT = new();
    /// <summary>
    /// Set by the first mesh, so a re-mesh with smaller bounds does not shift the model.
    /// </summary>
    [NonSerialized] public bool pivotSet;
    [NonSerialized] public Action? OnDrawVoxelCompleted;
    /// <summary>
    /// Active cells right after loading, the base for the remaining share after each hit.
    /// </summary>
    [NonSerialized] public int initialVoxelCount;
    [NonSerialized] public float destructionPercentage = 1f;
    [NonSerialized] public MeshBuilder? builder;
    [NonSerialized] public MeshBuilderParallel? parallelBuilder;
    [NonSerialized] public MeshBuilderSafe? safeBuilder;
    [NonSerialized] public float last_strength;
    [NonSerialized] public float last_destructionRange;
    [NonSerialized] public Vector3 last_Point;
    [NonSerialized] public Vector3 last_normal;
    /// <summary>
    /// True while CreateDestruction works on a hit; Begin turns away other hits until it is false
    /// again.
    /// </summary>
    [NonSerialized] public bool isCreatingDestruction;
    [NonSerialized] public bool needsCollapsing;
    [NonSerialized] public List<GameObject> fragmentOnDestruction = new();

    [NonSerialized] private int _meshIndexes;
    /// <summary>
    /// Notes that cells were cleared during a mesh build. Any number of hits in that time lead to a
    /// single further re-mesh.
    /// </summary>
    [NonSerialized] private bool _remeshAgain;
    /// <summary>
    /// The running mesh routine, on which IsDrawing rests. Each way out of CreateVoxelMesh sets it
    /// to null.
    /// </summary>
    [NonSerialized] private Coroutine? recalculationI;

    /// <summary>A re-mesh (with its collider bake) is under way.</summary>
    public bool IsRebuildingMesh => IsDrawing;

    /// <summary>The child object that shows the model's mesh.</summary>
    public GameObject? ModelChild => meshFiler != null ? meshFiler.GameObject : null;

    /// <summary>
    /// Builds from the asset's bytes alone; a model known only by its path has to go through
    /// StartDrawVoxel.
    /// </summary>
    protected override void Start()
    {
        if (voxelData == null) return;
        if (meshOnly) createCollider = false;
        if (notBuildOnStart) return;
        destructionCount = 0;
        var file = VoxReader.Read(voxelData.voxel_bytes, Name);
        if (file != null) DrawVoxelFile(file);
    }

    /// <summary>Builds from the asset bytes, the scene cache or the streaming assets; <paramref name="success"/> runs after every finished mesh build.</summary>
    public void StartDrawVoxel(Action? success)
    {
        destructionCount = 0;
        OnDrawVoxelCompleted = success;
        if (meshOnly) createCollider = false;
        if (debug) Log.Info("Reading Model...");

        VoxFile? file;
        // An asset without bytes counts as none, so the cache and then the streaming assets are
        // tried by path.
        if (voxelData != null && voxelData.voxel_bytes.Length > 0)
        {
            file = VoxReader.Read(voxelData.voxel_bytes, Name);
        }
        else if (ByteController.Instance is { } cache && cache.keyValuePairs.TryGetValue(path, out var bytes))
        {
            file = VoxReader.Read(bytes, path);
        }
        else
        {
            var fullPath = StreamingAssets.PathOf(path);
            if (fullPath == null || !File.Exists(fullPath))
            {
                Log.Warning("File with path " + path + " not found! \n Checked path: " + path);
                return;
            }
            file = VoxReader.ReadFile(fullPath);
        }
        if (file != null) DrawVoxelFile(file);
    }

    public void DrawVoxelFile(VoxFile file)
    {
        if (!buildEntire)
        {
            // An index outside the file, or a model the budget refuses, builds nothing and raises
            // no error.
            if (buildModel < 0 || buildModel >= file.Models.Count) return;
            if (!VoxModelBudget.Allowed(file, Name, buildModel)[buildModel]) return;
            // The child must exist before BuildModel, which hangs fragments, collider and mesh on
            // it.
            MakeModelChild(this, buildModel);
            Transform.LocalScale = Vector3.One * objectScale;
            BuildModel(file.Models[buildModel], buildModel);
            return;
        }

        var allowed = VoxModelBudget.Allowed(file, Name);
        for (int i = 0; i < file.Models.Count; i++)
        {
            if (!allowed[i]) continue;
            if (debug) Log.Info("Drawing Model " + i + "...");
            // Model 0 lives on this object and each further one on an object of its own: a file
            // with three allowed models gives this object, "submodel 2" and "submodel 3".
            var owner = i == 0 ? this : MakeSubmodel(i);
            owner.MakeModelChild(owner, i);
            owner.Transform.LocalScale = Vector3.One * objectScale;
            owner.BuildModel(file.Models[i], i);
        }
    }

    /// <summary>
    /// Fills the grid, then cuts the fragments, then starts meshing. A voxel or fragment error
    /// returns before FinishModel, so such a model has no mesh, collider or body.
    /// </summary>
    public void BuildModel(VoxModel model, int modelIndex)
    {
        activateOnRecalculation = new List<GameObject>();
        length = model.Size;
        _meshIndexes = 12 * length.X * length.Y * length.Z;
        if (debug) Log.Info("Read Model Dimensions: " + string.Format("{0}/{1}/{2}", model.Size.X, model.Size.Y, model.Size.Z));

        try
        {
            data = VoxToVoxelData.GenerateVoxelData(model);
            // A view from an earlier build describes the old grid; the next mesh build makes a new
            // one.
            _occupancy = null;
        }
        catch (IndexOutOfRangeException)
        {
            // Already logged with the voxel at fault; this model stays without a mesh.
            return;
        }
        // The copy has its own array, so cells emptied later in data stay active in it.
        if (isResetable) dataCopy = new VoxelData(data.Size, (Voxel[])data.Blocks.Clone());
        // Taken before any hit can clear cells; with the view just dropped it scans the whole
        // grid.
        initialVoxelCount = GetVoxelCount();

        if (destructionType == DestructionType.PreCalculatedFragments && destructible)
        {
            try
            {
                // The fragments are cut from the still complete grid, before the mesh routine
                // starts.
                PrecalculateFragments(modelIndex);
            }
            catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException)
            {
                Log.Error($"Fragments of '{Name}' model {modelIndex} could not be read ({ex.Message}); the model is not built.");
                return;
            }
        }
        FinishModel();
    }

    public int GetVoxelCount()
    {
        // The view's running count spares a scan of the grid, but only while it mirrors the
        // current one. Otherwise the cells are counted, and a grid without an array counts as
        // zero.
        if (_occupancy != null && _occupancy.Mirrors(data)) return _occupancy.ActiveCount;
        int count = 0;
        foreach (var block in data.Blocks ?? []) if (block.active) count++;
        return count;
    }

    /// <summary>Disposes the running mesh builder and the fragment builder, waiting for their jobs.</summary>
    public void ForceJobDispose()
    {
        // CreateVoxelMesh sets one builder per run and disposes it before the next, so at most one
        // of the three is in use here.
        if (builder != null) builder.Dispose();
        else if (safeBuilder != null) safeBuilder.Dispose();
        else if (parallelBuilder != null) parallelBuilder.Dispose();
        builder = null;
        safeBuilder = null;
        parallelBuilder = null;
        fragmentBuilder?.Dispose();
        fragmentBuilder = null;
    }

    /// <summary>
    /// Stops the routine before disposing its builder, which it would otherwise go on asking for a
    /// result. A pending re-mesh is forgotten too: cells cleared meanwhile show up only with the
    /// next mesh build.
    /// </summary>
    public void QuitRecalculation()
    {
        if (recalculationI != null) StopCoroutine(recalculationI);
        recalculationI = null;
        _remeshAgain = false;
        DisposeBuilders();
    }

    protected override void OnDestroy()
    {
        // Jobs are finished first, since they may still be reading the grid.
        ForceJobDispose();
        DisposeBuilders();
        DropColliderBlocks();
        // The mesh belongs to this object alone; free it with the object.
        if (meshFiler != null && meshFiler.SharedMesh != null) Destroy(meshFiler.SharedMesh);
    }

    protected override void OnApplicationQuit() => ForceJobDispose();

    private void FinishModel()
    {
        if (debug) Log.Info("Creating Mesh...");
        // Lets a building drop its kinematic hold when too little of it is left.
        if (isBuilding) onDestructionPercentage.AddListener(OnDesctructionPercentange);
        // Must come before the mesh routine, which fills only a collider that already exists and
        // decides from it whether to use blocks.
        SetUpPhysics();
        recalculationI = StartCoroutine(CreateVoxelMesh(meshFiler!, forceSafe: true));
    }

    private void MakeModelChild(VoxelObject owner, int modelIndex)
    {
        var child = new GameObject("VoxelModel " + modelIndex, owner.Transform) { Layer = owner.GameObject.Layer };
        child.Transform.LocalPosition = ModelChildOffset;
        // Stands the model up: grid z becomes height, so cell (0,0,5) ends up five units up, and
        // grid y runs along negative z.
        child.Transform.LocalRotation = Quaternion.Euler(-90f, 0f, 0f);
        child.Transform.LocalScale = Vector3.One;
        owner.meshFiler = child.AddComponent<MeshFilter>();
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = owner.material;
        renderer.ShadowCastingMode = ShadowCastingMode.TwoSided;
    }

    /// <summary>
    /// Makes the object for a further model and hands it this object's settings. A new setting that
    /// submodels should follow has to be copied here as well.
    /// </summary>
    private VoxelObject MakeSubmodel(int modelIndex)
    {
        // Made a sibling, not a child, so the scale is not applied twice: at 0.1 a child would end
        // up at 0.01.
        var go = new GameObject(Name + " submodel " + (modelIndex + 1), Transform.Parent) { Layer = GameObject.Layer };
        go.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        go.Transform.LocalScale = Vector3.One * objectScale;
        var sub = go.AddComponent<VoxelObject>();
        sub.notBuildOnStart = true;
        sub.objectLevel = objectLevel;
        sub.debug = debug;
        sub.material = material;
        sub.isBuilding = isBuilding;
        sub.destructible = destructible;
        sub.pivotType = pivotType;
        sub.destructionGS = destructionGS;
        sub.destructionSS = destructionSS;
        sub.destructionFNRS = destructionFNRS;
        sub.destructionFRS = destructionFRS;
        sub.destructionPFS = destructionPFS;
        sub.destructionCount = destructionCount;
        sub.relativeSize = relativeSize;
        sub.particle = particle;
        sub.destructionType = destructionType;
        sub.totalMass = totalMass;
        sub.drag = drag;
        sub.angularDrag = angularDrag;
        CopyBodySettings(sub);
        sub.useConvexCollider = useConvexCollider;
        sub.use32BitInt = use32BitInt;
        sub.generationType = generationType;
        sub.loadingTime = loadingTime;
        sub.isResetable = isResetable;
        sub.delayRecalculation = delayRecalculation;
        sub.collapse = collapse;
        sub.collapsePhysicsLimit = collapsePhysicsLimit;
        sub.physicsOnCollapse = physicsOnCollapse;
        sub.objectScale = objectScale;
        sub.startWithPhysics = startWithPhysics;
        // Submodels look up their own pattern file from this path and their model number.
        sub.path = path;
        sub.exportMesh = exportMesh;
        sub.addVoxelCollider = addVoxelCollider;
        sub.collisionScale = collisionScale;
        sub.destroyWhenFullyDestroyed = destroyWhenFullyDestroyed;
        sub.destroyDestructionPercentage = destroyDestructionPercentage;
        // The onDestruction and onDestructionPercentage events are the same objects, not copies,
        // so a listener added to one model also hears of hits on the others.
        sub.onDestruction = onDestruction;
        sub.onFullyDestructed = onFullyDestructed;
        sub.onDestructionPercentage = onDestructionPercentage;
        sub.meshOnly = meshOnly;
        if (meshOnly) sub.createCollider = false;
        return sub;
    }

    /// <summary>Builds the mesh over frames: waits up to <see cref="loadingTime"/> checks for the job, then takes the result.</summary>
    private IEnumerator CreateVoxelMesh(MeshFilter filter, bool forceSafe)
    {
        Func<bool>? isCompleted = null;
        Func<VoxelMeshData?>? take = null;
        VoxelMeshBuilderBase? started = null;
        if (forceSafe || generationType == GenerationType.Safe)
        {
            // The local variable ties the two functions below to this builder, whatever the field
            // holds later.
            var b = safeBuilder = new MeshBuilderSafe();
            started = b;
            // The view is null on the first build; a re-mesh passes on the one kept from before.
            b.StartMeshDrawing(data, allocator, 0, _occupancy);
            isCompleted = b.IsCompleted;
            take = () => b.GetMeshData(use32BitInt);
        }
        else if (generationType == GenerationType.Normal)
        {
            var b = builder = new MeshBuilder();
            started = b;
            b.StartMeshDrawing(data, _meshIndexes, allocator, scheduleParallel, _occupancy);
            isCompleted = b.IsCompleted;
            take = () => b.GetMeshData(use32BitInt);
        }
        else if (generationType == GenerationType.Fast)
        {
            var b = parallelBuilder = new MeshBuilderParallel();
            started = b;
            b.StartMeshDrawing(data, _meshIndexes, allocator, scheduleParallel, _occupancy);
            isCompleted = b.IsCompleted;
            take = () => b.GetMeshData(use32BitInt);
        }

        if (take != null && isCompleted != null)
        {
            // The first build takes its mesh by force after loadingTime checks; a re-mesh never waits on the
            // main thread (the old mesh stays until the new one is done), and hands finished collider blocks
            // over meanwhile.
            for (int check = 1; !isCompleted() && (check < loadingTime || !forceSafe); check++)
            {
                _colliderBlocks?.Apply(VoxelColliderBlocks.TrianglesPerFrame);
                yield return null;
            }

            var arrays = take();
            // Kept only if it still matches the grid, which may have been replaced while the job
            // ran. From here on cells are cleared and counted through it.
            if (started?.Occupancy is { } view && view.Mirrors(data)) _occupancy = view;
            DisposeBuilders();
            // Without a result the old mesh stays, and neither the wake-up list nor the completion
            // callback runs.
            if (arrays == null)
            {
                recalculationI = null;
                yield break;
            }

            if (arrays.IsEmpty)
            {
                // No faces left means everything is destroyed. Listeners are told before the
                // object goes, so they can still read it.
                onFullyDestructed.Invoke();
                DisposeBuilders();
                DropColliderBlocks();
                if (destroyWhenFullyDestroyed)
                {
                    Destroy(GameObject);
                }
                else
                {
                    // The object stays but shows nothing; further hits are refused at the entry
                    // methods.
                    destructible = false;
                    ReplaceMesh(filter, null);
                    SetColliderMesh(null);
                }
                recalculationI = null;
                yield break;
            }

            // A re-mesh refills the mesh the model shows: destroying it would make the frame's end sweep the object lists.
            Mesh mesh;
            if (!forceSafe && filter.SharedMesh is { } shown && IsAlive(shown))
            {
                mesh = shown;
                mesh.ApplyMeshData(arrays.Arrays);
            }
            else
            {
                mesh = arrays.ToMesh();
                ReplaceMesh(filter, mesh);
            }
            // Needs the finished mesh, since the pivot is taken from its bounds.
            if (!pivotSet) PlacePivot(filter, mesh);
            // Blocks are chosen at the first build only. Later runs hand over the rebuilt ones if
            // they exist, within a triangle limit per frame.
            if (forceSafe && UsesColliderBlocks())
            {
                BuildAllColliderBlocks();
            }
            else if (_colliderBlocks != null)
            {
                while (!_colliderBlocks.Apply(VoxelColliderBlocks.TrianglesPerFrame)) yield return null;
            }
            else if (forceSafe || meshCollider == null || meshCollider.Convex)
            {
                // Taken for the first build and for hulls: the mesh is set directly, without the
                // worker's bake.
                SetColliderMesh(mesh, arrays);
            }
            else
            {
                // A re-mesh bakes the collider's triangles on a worker; the frame that takes them only swaps the changed ones.
                var bake = MeshColliderBake.Prepare(meshCollider, MeshArrayGeometry.Sharing(mesh, arrays.Arrays));
                var baking = new MeshColliderBakeJob(bake).Schedule();
                while (!baking.IsCompleted) yield return null;
                // An error is returned rather than thrown, so a failed bake falls back to setting
                // the mesh directly.
                var error = baking.CompleteQuietly();
                // The collider may have been destroyed during the frames spent waiting.
                if (meshCollider != null && IsAlive(meshCollider))
                {
                    if (error == null) meshCollider.ApplyBake(bake);
                    else SetColliderMesh(mesh, arrays);
                }
            }
            if (debug)
                Log.Info(string.Format("Finished Building Mesh: verts {0}, triangles {1}, uvs {2}, color {3}",
                    mesh.VertexCount, mesh.GetIndexCount(0), mesh.Uv0Span.Length, mesh.ColorSpan.Length));
        }

        if (delayRecalculation)
        {
            // Wakes the root of each listed object, not just the object itself, now that the new
            // mesh is showing.
            foreach (var go in activateOnRecalculation)
                if (go != null) go.Transform.Root.GameObject.SetActive(true);
            activateOnRecalculation.Clear();
        }
        // Cleared before the callback, so code called from it already sees the build as ended.
        recalculationI = null;
        OnDrawVoxelCompleted?.Invoke();
        // Hits that landed while this mesh was being built are in the grid but not in the mesh yet.
        if (_remeshAgain && meshFiler != null && IsAlive(this))
        {
            // Reset before the next run starts, so a hit during that run can set it again.
            _remeshAgain = false;
            recalculationI = StartCoroutine(CreateVoxelMesh(meshFiler, forceSafe: false));
        }
    }

    /// <summary>
    /// Runs once per object and moves the child so that the chosen point p lands on the object's
    /// origin. The child is rotated, so p is rotated first: p = (4,2,6) turns into (4,6,-2), and
    /// the child goes to (-4,-6,2).
    /// </summary>
    private void PlacePivot(MeshFilter filter, Mesh mesh)
    {
        pivotSet = true;
        mesh.RecalculateBounds();
        if (pivotType == PivotType.Standard) return;
        var p = pivotType == PivotType.Center ? mesh.Bounds.Center : mesh.Bounds.Min;
        var child = filter.Transform;
        child.LocalPosition = -(child.LocalRotation * p);
    }

    /// <summary>Empties cell <paramref name="index"/> of the model's grid (and of the mesher's view of it).</summary>
    private void ClearVoxel(int index)
    {
        // The block is marked whichever way the cell is cleared; StartRemesh then rebuilds the
        // marked blocks only.
        _colliderBlocks?.MarkCell(index);
        // Going through a matching view keeps its count right, which GetVoxelCount relies on.
        if (_occupancy != null && _occupancy.Mirrors(data)) _occupancy.Clear(index);
        else data.Blocks[index].active = false;
    }

    private void PaintVoxel(int index, Color colour)
    {
        if (_occupancy != null && _occupancy.Mirrors(data)) _occupancy.Paint(index, colour);
        else data.Blocks[index].color = colour;
    }

    private static void ReplaceMesh(MeshFilter filter, Mesh? mesh)
    {
        var old = filter.SharedMesh;
        // The new mesh goes in before the old one is destroyed, so the filter does not hold a dead
        // mesh; setting the same mesh again destroys nothing.
        filter.SharedMesh = mesh;
        if (old != null && !ReferenceEquals(old, mesh)) Destroy(old);
    }

    /// <summary>
    /// Call it after the cells of a hit are cleared. It either starts a mesh routine or leaves a
    /// note for the running one.
    /// </summary>
    private void StartRemesh()
    {
        // The collider blocks of the cleared cells start at once, beside the mesh job.
        _colliderBlocks?.Start(data);
        if (IsRebuildingMesh)
        {
            // Stopping the running mesh job would wait for it on the main thread: it finishes, then meshes again.
            _remeshAgain = true;
            return;
        }
        DisposeBuilders();
        if (meshFiler != null) recalculationI = StartCoroutine(CreateVoxelMesh(meshFiler, forceSafe: false));
    }

    /// <summary>
    /// May be called again at any time, as it clears what it disposes. The fragment builder is left
    /// alone, because a hit may still be waiting for its result when a mesh build ends.
    /// </summary>
    private void DisposeBuilders()
    {
        builder?.Dispose();
        parallelBuilder?.Dispose();
        safeBuilder?.Dispose();
        builder = null;
        parallelBuilder = null;
        safeBuilder = null;
    }
}
