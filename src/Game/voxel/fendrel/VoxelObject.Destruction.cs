/*
 * Turns hits and explosions into released fragments, and cuts those fragments in advance. An entry
 * method records the hit where it has to, then goes through ComputeCollision and Begin, which
 * starts the CreateDestruction coroutine if the strength suffices and no other hit is being worked
 * on. That coroutine picks fragments near the point, releases them one by one, raises the events
 * and asks for a new mesh. The fragments live in fragmentsT, which PrecalculateFragments must have
 * filled from a pattern or by computing them, after the model child exists.
 */
using System.Collections;
using Engine.Core;
using Engine.Mathematics;
using Engine.Storage;

namespace Fendrel;

public partial class VoxelObject
{
    public const int FragmentLayer = 18;

    /// <summary>
    /// Decides in Release how long a fragment lives and what happens to its colour; Fade also makes
    /// a body added after the hit kinematic.
    /// </summary>
    private enum ReleaseStyle
    {
        Plain,
        Tint,
        Fade,
    }

    public void AddDestruction(float strength, Vector3 point, Vector3 normal, float range)
    {
        // The hit is remembered even on an indestructible model; last_Point later serves as the
        // place where a collapsing building is pushed.
        RememberHit(strength, point, normal, range);
        if (!destructible) return;
        destructionGS.maxVoxelDistance = range;
        // The -1 means no limit of its own: CreateDestruction then falls back on the
        // maxVoxelDistance set one line above.
        ComputeCollision(strength, point, normal, -1f);
    }

    /// <summary>Tint form: released fragments show <paramref name="color"/> and go after <paramref name="timeDestroy"/> seconds.</summary>
    public void AddDestruction(float strength, Vector3 point, Vector3 normal, float range, Color color, float timeDestroy)
    {
        RememberHit(strength, point, normal, range);
        if (!destructible) return;
        destructionGS.maxVoxelDistance = range;
        ComputeCollision(strength, point, normal, -1f, color, timeDestroy);
    }

    /// <summary>Fade form: released fragments fade to <paramref name="fadeValue"/> over <paramref name="duration"/> and go after <paramref name="timeDestroy"/>.</summary>
    public void AddDestruction(float strength, Vector3 point, Vector3 normal, float range, float fadeValue, float duration, float timeDestroy)
    {
        RememberHit(strength, point, normal, range);
        if (!destructible) return;
        destructionGS.maxVoxelDistance = range;
        ComputeCollision(strength, point, normal, -1f, fadeValue, duration, timeDestroy);
    }

    /// <summary>As the plain form; <paramref name="OnDesctructionCompletetd"/> receives the fragments released so far after each release.</summary>
    public void AddDestructionWithFragment(float strength, Vector3 point, Vector3 normal, float range, Action<List<GameObject>>? OnDesctructionCompletetd)
    {
        RememberHit(strength, point, normal, range);
        if (!destructible) return;
        destructionGS.maxVoxelDistance = range;
        ComputeCollision(strength, point, normal, -1f, OnDesctructionCompletetd);
    }

    /// <summary>Explosions: strength from the blast speed; fragments farther than <paramref name="Power"/> stay.</summary>
    public void OnVoxelCollision(float velocity, Vector3 point, float Power, float collisionScale)
    {
        if (!destructible) return;
        // A point almost at the origin has no usable direction, so the normal is zero there rather
        // than the result of dividing by a tiny length.
        var normal = point.Magnitude > 0.00001f ? point.Normalized : Vector3.Zero;
        ComputeCollision(velocity * collisionScale, point, normal, Power);
    }

    public void OnVoxelCollision(Vector3 direction, Vector3 point, float force, float destructionStrength, float range, float fadeValue, float duration, float timeDestroy)
    {
        if (!destructible) return;
        // The direction of travel is negated, giving a normal that faces back towards where the
        // hit came from.
        ComputeCollision(destructionStrength, point, -direction, -1f, fadeValue, duration, timeDestroy);
    }

    public void OnVoxelCollision(Vector3 direction, Vector3 point, float force, float destructionStrength, float range, Color color, float timeDestroy)
    {
        if (!destructible) return;
        ComputeCollision(destructionStrength, point, -direction, -1f, color, timeDestroy);
    }

    public void ComputeCollision(float relativeVel, Vector3 point, Vector3 normal, float overrideMax, Action<List<GameObject>>? onDestructionCompletedFragments = null)
        => Begin(relativeVel, point, normal, overrideMax, () => CreateDestruction(relativeVel, point, overrideMax, onDestructionCompletedFragments, ReleaseStyle.Plain, default, 0, 0, 0));

    public void ComputeCollision(float relativeVel, Vector3 point, Vector3 normal, float overrideMax, Color color, float timeDestroy)
        => Begin(relativeVel, point, normal, overrideMax, () => CreateDestruction(relativeVel, point, overrideMax, null, ReleaseStyle.Tint, color, 0, 0, timeDestroy));

    public void ComputeCollision(float relativeVel, Vector3 point, Vector3 normal, float overrideMax, float fadeValue, float duration, float timeDestroy)
        => Begin(relativeVel, point, normal, overrideMax, () => CreateDestruction(relativeVel, point, overrideMax, null, ReleaseStyle.Fade, default, fadeValue, duration, timeDestroy));

    /// <summary>Cuts the model into fragments from the first pattern found, or computes them now.</summary>
    public void PrecalculateFragments(int modelIndex)
    {
        // Sources are tried in order: the custom text, the asset's entry for this model, a pattern
        // file beside the model path, and last a computation at run time. The first one found
        // wins; its content errors are not caught here but in BuildModel, which then leaves the
        // model unbuilt.
        if (!string.IsNullOrEmpty(customFragment))
        {
            ProcessFragments(customFragment);
            return;
        }
        // An asset without an entry for this model falls through to the other sources instead of failing the build.
        if (voxelData != null && modelIndex < voxelData.voxelFragments.Count)
        {
            ProcessFragments(voxelData.GetVoxelFragment(modelIndex));
            return;
        }
        if (!string.IsNullOrEmpty(path))
        {
            var patternPath = FragmentPattern.PathFor(path, modelIndex);
            // The conditions short-circuit: an unresolved path, an absent file or a failed read
            // each end in ComputeFragmentsNow.
            if (StreamingAssets.PathOf(patternPath) is { } full && File.Exists(full) && ReadPattern(full) is { } text)
            {
                ProcessFragments(text);
                return;
            }
        }
        ComputeFragmentsNow();
    }

    // A pattern file that exists but cannot be read counts as missing: the fragments are computed instead.
    private static string? ReadPattern(string fullPath)
    {
        try
        {
            return File.ReadAllText(fullPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Fragment file '{fullPath}' could not be read ({ex.Message}); the fragments are computed instead.");
            return null;
        }
    }

    /// <summary>Builds the hidden fragment objects of a pattern; entry n becomes fragment n.</summary>
    public void ProcessFragments(string text)
    {
        // Every index is checked before the first object is made, so a bad pattern throws without
        // leaving half a set of fragments. The cast to uint catches negatives in the same
        // comparison: -1 becomes 4294967295, which is beyond any cell count.
        var entries = FragmentPattern.Parse(text);
        int cells = data.Blocks.Length;
        foreach (var entry in entries)
            if (entry != null)
                foreach (int i in entry)
                    if ((uint)i >= (uint)cells)
                        throw new IndexOutOfRangeException($"Voxel index {i} lies outside the model's {cells} cells.");

        MakeFragmentParent(entries.Length);
        for (int n = 0; n < entries.Length; n++)
        {
            var entry = entries[n];
            // A null entry keeps its slot empty, so the later fragments still have the number of
            // their pattern entry.
            if (entry == null) continue;
            if (debug)
            {
                var paint = new Color(Engine.Mathematics.Random.Value, Engine.Mathematics.Random.Value, Engine.Mathematics.Random.Value, 1f);
                // Painting must come before MakeFragment, which copies the colours out of the
                // grid.
                foreach (int i in entry) PaintVoxel(i, paint);
            }
            fragmentsT[n] = MakeFragment(entry, n, layer: null);
        }
    }

    private void ComputeFragmentsNow()
    {
        Log.Warning("No Fragment File found, consider precaulculating Fragments in the Editor");
        // The seed is drawn from the engine's random generator, so the cut follows the engine's
        // random state.
        var fragments = RuntimeFragments.Compute(data, destructionPFS.fragSphereRadiusMin, destructionPFS.fragSphereRadiusMax,
            new System.Random(Engine.Mathematics.Random.Range(int.MinValue, int.MaxValue)));
        MakeFragmentParent(fragments.Count);
        for (int n = 0; n < fragments.Count; n++) fragmentsT[n] = MakeFragment(fragments[n], n, FragmentLayer);
    }

    /// <summary>
    /// Needs the model child, so MakeModelChild has to run first. The old parent is destroyed, and
    /// fragmentsT is filled with nulls so that callers can assign by index. The identity transform
    /// makes a fragment's local position equal to its grid position.
    /// </summary>
    private void MakeFragmentParent(int slots)
    {
        if (fragmentParent != null) Destroy(fragmentParent);
        fragmentParent = new GameObject("FragmentParent", ModelChild!.Transform);
        fragmentParent.Transform.LocalPosition = Vector3.Zero;
        fragmentParent.Transform.LocalRotation = Quaternion.Identity;
        fragmentParent.Transform.LocalScale = Vector3.One;
        fragmentsT = new List<GameObject?>(new GameObject?[slots]);
    }

    /// <summary>
    /// Builds one fragment from its cell indices; null when BuildObject reports failure, which
    /// leaves the slot empty. Without a layer the fragment takes the model's own.
    /// </summary>
    private GameObject? MakeFragment(int[] indices, int n, int? layer)
    {
        int sx = data.Size.X, sxy = data.Size.X * data.Size.Y;
        var voxels = new List<FragmentVoxel>(indices.Length);
        var min = new Vector3Int(int.MaxValue, int.MaxValue, int.MaxValue);
        foreach (int i in indices)
        {
            // Undoes index = x + sizeX * (y + sizeY * z). In a grid of 4 x 3 x 2, index 17 gives x
            // = 17 % 4 = 1, y = 17 % 12 / 4 = 1 and z = 17 / 12 = 1.
            var p = new Vector3Int(i % sx, i % sxy / sx, i / sxy);
            min = Vector3Int.Min(min, p);
            var c = data.Blocks[i].color;
            voxels.Add(new FragmentVoxel(p, new Color(c.R * 255f, c.G * 255f, c.B * 255f, 255f)));
        }

        var go = new GameObject(Name + " Fragment " + n, fragmentParent!.Transform) { Layer = layer ?? GameObject.Layer };
        // The object sits at the lowest corner of its cells: for cells (3,1,0) and (2,4,0) that is
        // (2,1,0), which need not be a cell of the fragment.
        go.Transform.LocalPosition = new Vector3(min.X, min.Y, min.Z);
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = Vector3.One;
        var fragment = go.AddComponent<VoxelFragment>();
        if (!fragment.BuildObject(voxels, indices, material, this)) return null;
        AddFragmentBody(fragment, indices.Length);
        return go;
    }

    private void RememberHit(float strength, Vector3 point, Vector3 normal, float range)
    {
        last_strength = strength;
        last_Point = point;
        last_normal = normal;
        last_destructionRange = range;
    }

    private void Begin(float strength, Vector3 point, Vector3 normal, float overrideMax, Func<IEnumerator> routine)
    {
        if (debug)
            Log.Info(string.Format("Destruction entering with strength: {0}, point: {1}, normal: {2}, overrideMax: {3}", strength, point, normal, overrideMax));
        // A strength equal to the minimum does nothing. A hit that arrives while another is being
        // worked on is dropped, not queued. The routine comes as a function so that its coroutine
        // is made only for a hit that passes.
        if (strength > destructionGS.minCollisionMag && !isCreatingDestruction) StartCoroutine(routine());
    }

    /// <summary>
    /// Works through one hit, possibly over two frames. Cells are cleared before the events so that
    /// the remaining share is current, and a body is added before the re-mesh so that the mesh
    /// routine already finds the collider convex.
    /// </summary>
    private IEnumerator CreateDestruction(float strength, Vector3 point, float overrideMax, Action<List<GameObject>>? callback,
        ReleaseStyle style, Color color, float fadeValue, float duration, float timeDestroy)
    {
        isCreatingDestruction = true;
        destructionCount++;
        // The list is reused between hits, so a receiver that wants to keep the fragments must
        // copy it.
        if (callback != null) fragmentOnDestruction.Clear();

        int count = DestructionMath.FragmentCount(strength, destructionGS, destructionPFS);
        if (count >= 1)
        {
            // Held in a field so that ForceJobDispose can reach it while this routine waits for
            // the next frame.
            fragmentBuilder = new FragmentBuilder(fragmentsT, count, point);
            if (delayRecalculation) yield return null;
            var chosen = fragmentBuilder.GetFragments();
            fragmentBuilder.Dispose();
            fragmentBuilder = null;

            float maxDist = overrideMax != -1f ? overrideMax : destructionGS.maxVoxelDistance;
            foreach (int n in chosen)
            {
                // A -1 ends the list of chosen fragments early; the entries after it are not
                // looked at.
                if (n == -1 || n >= fragmentsT.Count) break;
                var go = fragmentsT[n];
                // Skips empty slots and fragments already released, which Release has detached
                // from their parent but which may still be lying about.
                if (go == null || go.Transform.Parent == null) continue;
                if (Vector3.Distance(go.Transform.Position, point) > maxDist) continue;
                Release(go, callback, style, color, fadeValue, duration, timeDestroy);
            }
        }

        if (collapse) needsCollapsing = true;
        RaiseDestructionEvents(point, strength);
        AddBodyAfterHit(style == ReleaseStyle.Fade);
        if (destructionCount == 1) StartRemesh();
        isCreatingDestruction = false;
        destructionCount--;
    }

    /// <summary>
    /// Empties the fragment's cells in the grid, then sets the object free in the world. Losing its
    /// parent is also the mark by which CreateDestruction knows it as released.
    /// </summary>
    private void Release(GameObject go, Action<List<GameObject>>? callback, ReleaseStyle style, Color color, float fadeValue, float duration, float timeDestroy)
    {
        var fragment = go.GetComponent<VoxelFragment>();
        if (fragment != null)
            foreach (int i in fragment.fragment)
                ClearVoxel(i);
        go.SetActive(true);
        // Done once the fragment is active and before it is let go, so it does not start out
        // colliding with the model it overlaps.
        KeepApartFromModel(go);
        if (callback != null) fragmentOnDestruction.Add(go);
        go.Transform.SetParent(null, worldPositionStays: true);

        switch (style)
        {
            case ReleaseStyle.Plain:
                Destroy(go, Engine.Mathematics.Random.Range(5, 10));
                break;
            case ReleaseStyle.Tint:
                Destroy(go, timeDestroy);
                fragment?.ChangeColor(color);
                break;
            case ReleaseStyle.Fade:
                Destroy(go, timeDestroy);
                fragment?.Fade(fadeValue, duration);
                break;
        }
        // Runs once per fragment with the same growing list: three releases call it with one, two
        // and three entries.
        callback?.Invoke(fragmentOnDestruction);
    }

    private void RaiseDestructionEvents(Vector3 point, float strength)
    {
        // Only one of the two events is raised per hit. A building's collapse listens to the
        // percentage event, so it needs this flag on.
        if (!destroyDestructionPercentage)
        {
            onDestruction?.Invoke(point, strength);
            return;
        }
        // Compares the cells still active with the count taken when the model was built, so it
        // must run after the releases.
        float remaining = DestructionMath.RemainingFraction(GetVoxelCount(), initialVoxelCount);
        destructionPercentage = remaining;
        onDestructionPercentage?.Invoke(point, strength, remaining);
    }
}
