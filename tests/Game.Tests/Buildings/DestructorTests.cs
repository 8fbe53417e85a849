/*
 * Runs VoxelDestructor over small grids and checks which cells each shape removes. Covered turns
 * the flat indices of a run back into cells, and the boundary theory, the outside case and the
 * full scan go through it, while the order test reads the raw indices. The scan uses
 * DestructionShape.Covers as its reference and so tests agreement with that predicate; the
 * Membership rows pin single cells worked out by hand.
 */
using Brakkon.Data;
using Brakkon.Destruction;
using Engine.Mathematics;
using Type = Brakkon.Data.DestructionData.DestructionType;

namespace Game.Tests.Buildings;

public sealed class DestructorTests
{
    private static HashSet<Vector3Int> Covered(Type type, Vector3 start, Vector3 end, float range, Vector3Int length)
    {
        using var destructor = new VoxelDestructor(length);
        destructor.RunNow(new DestructionData(type, start, end, range));
        // A set drops order and repeats, so those are checked on the raw indices in a test of
        // their own.
        var cells = new HashSet<Vector3Int>();
        foreach (int index in destructor.GetRemoved())
        {
            // Undoes index = x + length.X * (y + length.Y * z). In a grid of 12 per axis, 797
            // gives x = 5 and rest = 66, then y = 6 and z = 5.
            int x = index % length.X, rest = index / length.X;
            cells.Add(new Vector3Int(x, rest % length.Y, rest / length.Y));
        }
        return cells;
    }

    /// <summary>
    /// Squared distances decide the close rows: (7, 6, 5) is 4 + 1 = 5 from the sphere's centre,
    /// over 2² = 4. For the line, (9, 6, 5) is nearest the end at x = 8, which gives 1 + 1 = 2,
    /// over 1.
    /// </summary>
    public static TheoryData<Type, Vector3, Vector3, float, Vector3Int, bool> Membership => new()
    {
        // Sphere: the squared distance may equal range².
        { Type.Sphere, new Vector3(5, 5, 5), Vector3.Zero, 2f, new Vector3Int(7, 5, 5), true },
        { Type.Sphere, new Vector3(5, 5, 5), Vector3.Zero, 2f, new Vector3Int(7, 6, 5), false },
        { Type.Sphere, new Vector3(5, 5, 5), Vector3.Zero, 1.5f, new Vector3Int(6, 6, 5), true },
        // Cube: every axis within range, corners included.
        { Type.Cube, new Vector3(5, 5, 5), Vector3.Zero, 2f, new Vector3Int(7, 7, 7), true },
        { Type.Cube, new Vector3(5, 5, 5), Vector3.Zero, 2f, new Vector3Int(8, 5, 5), false },
        { Type.Cube, new Vector3(5.5f, 5, 5), Vector3.Zero, 1f, new Vector3Int(4, 5, 5), false },
        // Line: distance from the segment, with its ends clamped.
        { Type.Line, new Vector3(2, 5, 5), new Vector3(8, 5, 5), 1f, new Vector3Int(5, 6, 5), true },
        { Type.Line, new Vector3(2, 5, 5), new Vector3(8, 5, 5), 1f, new Vector3Int(9, 5, 5), true },
        { Type.Line, new Vector3(2, 5, 5), new Vector3(8, 5, 5), 1f, new Vector3Int(9, 6, 5), false },
        { Type.Line, new Vector3(2, 5, 5), new Vector3(8, 5, 5), 1f, new Vector3Int(0, 5, 5), false },
    };

    [Theory]
    [MemberData(nameof(Membership))]
    public void ShapesCoverTheirCellsIncludingTheBoundary(Type type, Vector3 start, Vector3 end, float range, Vector3Int cell, bool covered)
    {
        Assert.Equal(covered, Covered(type, start, end, range, new Vector3Int(12, 12, 12)).Contains(cell));
    }

    [Fact]
    public void CoveredCellsComeInIndexOrderWithEmptyCellsCounted()
    {
        var length = new Vector3Int(6, 6, 6);
        using var destructor = new VoxelDestructor(length);
        // The destructor gets the grid's size but no voxels, so it can't skip empty cells. Range 1
        // around (1, 1, 1) spans 0 to 2 on each axis: 3 * 3 * 3 = 27.
        destructor.RunNow(new DestructionData(Type.Cube, new Vector3(1, 1, 1), Vector3.Zero, 1f));
        var removed = destructor.GetRemoved().ToArray();
        Assert.Equal(27, removed.Length);
        Assert.Equal(removed.OrderBy(i => i).ToArray(), removed);
    }

    [Fact]
    public void ShapesOutsideTheGridCoverNothing()
    {
        Assert.Empty(Covered(Type.Sphere, new Vector3(-10, -10, -10), Vector3.Zero, 3f, new Vector3Int(5, 5, 5)));
    }

    [Fact]
    public void CellsMatchAFullScanOfTheGrid()
    {
        var length = new Vector3Int(9, 7, 8);
        // Slanted, with both ends outside the grid on x (-1 and 10 against 0 to 8), so clipping at
        // the borders is tested too.
        var data = new DestructionData(Type.Line, new Vector3(-1, 2, 3), new Vector3(10, 5, 1), 2.2f);
        var expected = new HashSet<Vector3Int>();
        for (int z = 0; z < length.Z; z++)
        for (int y = 0; y < length.Y; y++)
        for (int x = 0; x < length.X; x++)
            if (DestructionShape.Covers(data, new Vector3(x, y, z))) expected.Add(new Vector3Int(x, y, z));
        Assert.Equal(expected, Covered(data.destructionType, data.start, data.end, data.range, length));
    }
}
