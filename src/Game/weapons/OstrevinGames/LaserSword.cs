/*
 * Drives a blade whose on/off state is the component's own Enabled flag. Start finds the rig,
 * subscribes to the LaserCollider and creates a free target point; Enable and Disable then flip
 * the flag and start the scaling coroutine. While lit, Update drags the target after origin, and
 * the gap between the two decides both the bend and the swing sound. Contacts come in through the
 * LaserCollider's lists: TriggerEnter stores the first point of a cut, TriggerStay places the
 * flare, and TriggerExit builds the plane and passes the object to MeshSlicer. Start has to run
 * before Enable can work, because Enable returns early without a rig.
 */
using System.Collections;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Effects;

namespace OstrevinGames;

/// <summary>
/// One glowing blade: ignites and retracts by scaling its rig, bends behind fast swings, flickers, hums, plays
/// swing and clash sounds, flares where it crosses another blade, and cuts objects of <see cref="sliceTag"/>
/// along the plane of the swing between entering and leaving them.
/// </summary>
public class LaserSword : MonoBehaviour
{
    public bool enableAtStart = true;
    /// <summary>
    /// Follow rate per second: multiplied by the frame time it gives the share of the gap the
    /// target closes in a frame, so 18 * 1/60 = 0.3.
    /// </summary>
    public float laserFadeSpeed = 18f;
    public float laserShowTime = 0.3f;
    public float laserHideTime = 0.3f;
    public AnimationCurve? curveScaleUp;
    public AnimationCurve? curveScaleDown;
    public bool slicing = true;
    /// <summary>
    /// When false, the pieces become untagged and so stop matching a sliceTag like "Player", which
    /// means an object is cut only once.
    /// </summary>
    public bool sliceablePieces = true;
    public bool attachRigidBodies = true;
    public bool attachColliders = true;
    public string sliceTag = "Player";
    public Material? slicedMaterial;
    public PhysicMaterial? slicedPhysicMaterial;
    public bool flickering;
    public float flickRate = 0.025f;
    public float flickMin = 0.5f;
    public float lightMultiplier = 2f;
    public Light? laserLight;
    public LensFlare? contactLensFlare;
    public float lensMin = 50f;
    public float lensMax = 70f;
    public ParticleSystem? lightning_particle;
    public ParticleSystem? smoke_particle;
    public float hitSoundCooldown = 0.3f;
    public AudioSource? audioIdle;
    public AudioSource? audioInstant;
    public AudioClip? clipHit;
    public AudioClip? clipMove;
    public AudioClip? clipShowHide;

    public TriggerEvent OnTriggerEnterEvent = new();
    public TriggerEvent OnTriggerStayEvent = new();
    public TriggerEvent OnTriggerExitEvent = new();
    public SliceEventOne OnSliceStart = new();
    public SliceEventTwo OnSliceEnd = new();

    /// <summary>
    /// Set by CountRest once currentTime has run long enough, and cleared by UpdateLaser whenever
    /// the gap to origin exceeds 0.1.
    /// </summary>
    [NonSerialized] private bool reset;
    [NonSerialized] private int laserLayerIndex;
    [NonSerialized] private float lerpTime;
    [NonSerialized] private float currentTime;
    [NonSerialized] private float flickTimer;
    [NonSerialized] private float hitAudioTimer;
    [NonSerialized] private LayerMask laserLayerMask;
    [NonSerialized] private RaycastHit rHit;
    /// <summary>
    /// The cutting plane's first point, written on entry and read on exit; the two end points are
    /// the blade's base and origin at the moment of exit.
    /// </summary>
    [NonSerialized] private Vector3 collStartPoint;
    [NonSerialized] private Vector3 collEndPoint_1;
    [NonSerialized] private Vector3 collEndPoint_2;
    [NonSerialized] private Transform? boneTarget;
    [NonSerialized] private Transform? laserTrans;
    [NonSerialized] private Transform? laserBone;
    [NonSerialized] private Transform? rigTrans;
    [NonSerialized] private Transform? origin;
    [NonSerialized] private LaserCollider? laserCollider;

    /// <summary>The straightened bone's local rotation; a hair off the quarter turn, as the blade's rig was made.</summary>
    private static readonly Vector3 RestBoneEuler = new(0f, 0f, 269.7f);

    /// <summary>The point the bending tip chases; null until the blade has started.</summary>
    public Transform? BoneTarget => boneTarget;

    protected override void Start()
    {
        laserTrans = Transform.Find("Laser");
        rigTrans = laserTrans?.Find("rig");
        laserBone = rigTrans?.Find("Bone03");
        origin = rigTrans?.Find("origin");
        laserCollider = laserTrans?.GetComponent<LaserCollider>();
        if (laserTrans == null || rigTrans == null || laserBone == null || origin == null || laserCollider == null)
        {
            Log.Error($"Laser sword '{GameObject.Name}' lacks its Laser/rig/Bone03/origin children or its blade collider; the blade stays off.");
            Enabled = false;
            return;
        }
        laserLayerIndex = LaserCollider.BladeLayer;
        laserLayerMask = 1 << laserLayerIndex;

        laserCollider.OnCollEnter.Add(TriggerEnter);
        laserCollider.OnCollStay.Add(TriggerStay);
        laserCollider.OnCollExit.Add(TriggerExit);

        // Enable does nothing while Enabled is true, so the flag must be lowered here for the call
        // below to ignite the blade.
        Enabled = false;
        laserCollider.Enable = false;
        rigTrans.LocalScale = Vector3.Zero;

        CreateTarget();
        if (enableAtStart)
            Enable();
    }

    protected override void OnDestroy()
    {
        if (laserCollider != null)
        {
            // Remove finds these entries because two delegates for the same method on the same
            // object compare equal.
            laserCollider.OnCollEnter.Remove(TriggerEnter);
            laserCollider.OnCollStay.Remove(TriggerStay);
            laserCollider.OnCollExit.Remove(TriggerExit);
        }
        // The target is an object of its own outside the blade's hierarchy, so destroying the
        // blade would leave it in the scene.
        if (boneTarget != null)
            Destroy(boneTarget.GameObject);
    }

    public void CreateTarget()
    {
        if (origin == null || laserBone == null)
            return;
        // Kept without a parent so that it stays put in world space when the blade moves; as a
        // child it would travel along and no gap would open.
        boneTarget = new GameObject("_laser_point").Transform;
        boneTarget.SetPositionAndRotation(origin.Position, origin.Rotation);
        laserBone.LocalRotation = origin.LocalRotation;
    }

    /// <summary>Ignites the blade.</summary>
    public void Enable()
    {
        Log.Info("Enable");
        if (Enabled || rigTrans == null)
            return;
        Enabled = true;
        if (laserCollider != null) laserCollider.Enable = true;
        // Update does not run while the blade is off, so the target may lie far behind; putting it
        // on origin prevents a false bend and swing sound at ignition.
        if (boneTarget != null && origin != null) boneTarget.Position = origin.Position;
        StartCoroutine(IE_ScaleLaser(laserShowTime, curveScaleUp));
        // Holds back the first swing sound until hitSoundCooldown has passed since ignition.
        hitAudioTimer = 0f;
        audioIdle?.Play();
        audioInstant?.PlayOneShot(clipShowHide);
        if (laserLight != null) laserLight.Enabled = true;
        if (lightning_particle != null && lightning_particle.GameObject.ActiveSelf) lightning_particle.Play();
        if (smoke_particle != null && smoke_particle.GameObject.ActiveSelf) smoke_particle.Play();
    }

    /// <summary>Retracts the blade.</summary>
    public void Disable()
    {
        if (!Enabled)
            return;
        Enabled = false;
        if (laserCollider != null) laserCollider.Enable = false;
        // Runs on after Enabled has gone false, so the shrinking relies on the coroutine and not
        // on Update.
        StartCoroutine(IE_ScaleLaser(laserHideTime, curveScaleDown));
        audioIdle?.Stop();
        audioInstant?.PlayOneShot(clipShowHide);
        if (laserLight != null) laserLight.Enabled = false;
        if (lightning_particle != null && lightning_particle.GameObject.ActiveSelf) lightning_particle.Stop();
        if (smoke_particle != null && smoke_particle.GameObject.ActiveSelf) smoke_particle.Stop();
        // The collider is already off, so the flare is put out here instead of waiting for a
        // TriggerExit.
        if (contactLensFlare != null) contactLensFlare.Enabled = false;
    }

    /// <summary>
    /// Yields before each step and clamps t to duration, so the last step evaluates the curve at
    /// exactly 1. With 0.3 s and frames of 0.125 s, t runs 0.125, 0.25, 0.3. A duration of zero
    /// skips the loop and leaves the scale as it was, and a missing curve gives scale 0.
    /// </summary>
    public IEnumerator IE_ScaleLaser(float duration, AnimationCurve? curve)
    {
        float t = 0f;
        while (t < duration)
        {
            yield return null;
            t = Math.Min(t + Time.DeltaTime, duration);
            float s = curve?.Evaluate(t / duration) ?? 0f;
            if (rigTrans != null)
                rigTrans.LocalScale = new Vector3(s, s, s);
        }
    }

    protected override void Update()
    {
        UpdateLaser();
        CheckHitAudioTime();
    }

    public void UpdateLaser()
    {
        if (boneTarget == null || origin == null || laserBone == null)
            return;
        // Uses the factor worked out in an earlier frame, which is 0 at first; the clamp keeps a
        // long frame from throwing the target past origin.
        boneTarget.Position += (origin.Position - boneTarget.Position) * Mathf.Clamp01(lerpTime);

        if (Vector3.Distance(boneTarget.Position, origin.Position) > 0.1f)
        {
            reset = false;
            currentTime = 0f;
        }
        else if (reset)
        {
            laserBone.LocalEulerAngles = RestBoneEuler;
            CountRest();
            return;
        }

        // The blade bends toward the lagging target.
        laserBone.Right = laserBone.Position - boneTarget.Position;
        lerpTime = Time.DeltaTime * laserFadeSpeed;
        CountRest();
    }

    // Once the tip has rested near the base for a moment the blade snaps straight.
    private void CountRest()
    {
        currentTime += Time.DeltaTime;
        // The wait depends on the frame time: at 60 frames a second lerpTime is 0.3, so the blade
        // straightens after about 0.2 s. Below a lerpTime of 0.1 the limit is negative and reset
        // is set at once.
        if (currentTime > lerpTime - 0.1f)
            reset = true;
    }

    /// <summary>
    /// Plays the swing sound when the target still trails by more than 0.7 after UpdateLaser has
    /// moved it. At a factor of 0.3 a steady swing leaves a gap of 0.7 / 0.3 times the distance
    /// origin covers per frame, so it takes 0.3 units a frame, or 18 a second at 60 frames.
    /// </summary>
    public void CheckHitAudioTime()
    {
        hitAudioTimer += Time.DeltaTime;
        if (hitAudioTimer > hitSoundCooldown && boneTarget != null && origin != null
            && Vector3.Distance(boneTarget.Position, origin.Position) > 0.7f)
        {
            hitAudioTimer = 0f;
            audioInstant?.PlayOneShot(clipMove);
        }
    }

    protected override void FixedUpdate()
    {
        if (!flickering || rigTrans == null)
            return;
        flickTimer += Time.FixedDeltaTime;
        // The time is checked in whole physics steps: with steps of 0.02 s and a rate of 0.025,
        // the blade flickers on every second step.
        if (flickTimer <= flickRate)
            return;
        flickTimer = 0f;
        float w = Engine.Mathematics.Random.Range(flickMin, 1f);
        // Only the thickness varies; Y stays at 1 so the blade keeps its full length. The light
        // follows the same w, from 1 to 2 with the default values.
        rigTrans.LocalScale = new Vector3(w, 1f, w);
        if (laserLight != null)
            laserLight.Intensity = w * lightMultiplier;
    }

    public void TriggerEnter(Collider coll)
    {
        OnTriggerEnterEvent.Invoke(coll);
        if (coll.GameObject.Layer == laserLayerIndex)
            audioInstant?.PlayOneShot(clipHit);
        if (slicing && coll.GameObject.CompareTag(sliceTag) && laserTrans != null && origin != null)
        {
            // Takes the point of the object's bounding box nearest to the middle of the blade,
            // which need not lie on the mesh itself.
            collStartPoint = coll.ClosestPointOnBounds((laserTrans.Position + origin.Position) * 0.5f);
            OnSliceStart.Invoke(collStartPoint);
            audioInstant?.PlayOneShot(clipHit);
        }
    }

    public void TriggerStay(Collider coll)
    {
        OnTriggerStayEvent.Invoke(coll);
        if (coll.GameObject.Layer != laserLayerIndex || laserTrans == null || origin == null || contactLensFlare == null)
            return;
        // Blade colliders are triggers, so the cast must ask for them explicitly. On a miss the
        // flare stays as it was.
        if (Physics.Linecast(laserTrans.Position, origin.Position, out rHit, laserLayerMask, QueryTriggerInteraction.Collide))
        {
            contactLensFlare.Enabled = true;
            contactLensFlare.Brightness = Engine.Mathematics.Random.Range(lensMin, lensMax);
            contactLensFlare.Transform.Position = rHit.Point;
        }
    }

    public void TriggerExit(Collider coll)
    {
        OnTriggerExitEvent.Invoke(coll);
        if (coll.GameObject.Layer == laserLayerIndex && contactLensFlare != null)
            contactLensFlare.Enabled = false;
        if (!slicing || !coll.GameObject.CompareTag(sliceTag) || laserTrans == null || origin == null)
            return;

        collEndPoint_1 = laserTrans.Position;
        collEndPoint_2 = origin.Position;
        // The plane holds the entry point and the whole blade at exit. For an entry at (0,0,0),
        // base (1,0,0) and origin (1,1,0) the normal is (0,0,1) and the anchor (2/3,1/3,0).
        Vector3 normal = Vector3.Cross(collEndPoint_1 - collStartPoint, collEndPoint_2 - collStartPoint).Normalized;
        Vector3 anchor = (collStartPoint + collEndPoint_1 + collEndPoint_2) / 3f;
        var capMaterial = slicedMaterial != null ? slicedMaterial : coll.GetComponent<Renderer>()?.SharedMaterial;

        var pieces = MeshSlicer.CutIntoPieces(coll.GameObject, anchor, normal, capMaterial);
        // Null means there was no mesh to cut or the plane did not cross it; the object then keeps
        // its collider and can be tried again.
        if (pieces == null)
            return;

        // Read before the loop because the first piece is the struck object itself, whose tag the
        // loop overwrites.
        string tag = sliceablePieces ? coll.GameObject.Tag : GameObject.UntaggedTag;
        foreach (var piece in pieces)
        {
            piece.Layer = coll.GameObject.Layer;
            piece.Tag = tag;
            // The struck object may already have a body, while the new piece has none.
            if (attachRigidBodies && piece.GetComponent<Rigidbody>() == null)
                piece.AddComponent<Rigidbody>();
            if (attachColliders)
            {
                var collider = piece.AddComponent<MeshCollider>();
                // Both pieces are sure to have a filter and a mesh here, since CutIntoPieces has
                // just assigned them.
                collider.SharedMesh = new MeshArrayGeometry(piece.GetComponent<MeshFilter>()!.SharedMesh!);
                collider.Convex = true;
                if (slicedPhysicMaterial != null)
                    collider.SharedMaterial = slicedPhysicMaterial;
            }
        }
        OnSliceEnd.Invoke(pieces[0], pieces[1]);
        // Removes only the old collider component, which still has the uncut shape. It goes last
        // because the lines above read the layer and tag through it.
        Destroy(coll);
    }
}
