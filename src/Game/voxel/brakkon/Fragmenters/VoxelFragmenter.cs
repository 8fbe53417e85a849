using Brakkon.Settings;
using Engine.Mathematics;

namespace Brakkon.Fragmenters;

/// <summary>A share of the removed voxels flies off one by one; pieces are positions only.</summary>
public sealed class VoxelFragmenter : FragmenterBase
{
    private float _cover;

    public override bool UseVoxelFragments => true;

    protected override void AcceptSettings(FragmenterSettings? settings)
    {
        if (settings is not VoxelFragmenterData voxel)
            throw new InvalidOperationException("The voxel fragmenter needs voxel fragmenter settings.");
        _cover = voxel.cover;
    }

    public static int TargetCount(float cover, int solidCount) =>
        (int)Math.Round(Math.Clamp(cover, 0f, 1f) * solidCount, MidpointRounding.ToEven);

    protected override void Fragment(ref XorShift random)
    {
        input.KeepSolid();
        int n = TargetCount(_cover, input.count);
        // Partial shuffle: the first n slots end up as n distinct draws.
        for (int i = 0; i < n; i++)
        {
            int j = i + random.NextInt(input.count - i);
            (input.indices[i], input.indices[j]) = (input.indices[j], input.indices[i]);
            pieces.Add(new FragmentPiece(null, input.To3D(input.indices[i])));
        }
    }
}
