using Engine.Jobs;

namespace Engine.Navigation;

/// <summary>
/// Bakes a set of tiles on a worker from a copy of the sources, so a change costs the frame loop nothing but the
/// swap of the finished tiles. The tiles of one job bake in parallel.
/// </summary>
internal sealed class NavTileBakeJob : IJob
{
    [ThreadStatic] private static NavTileBuilder? s_builder;

    private readonly NavMeshGrid _grid;
    private readonly int[] _tiles;
    private readonly NavMeshSource[] _sources;

    public NavTileBakeJob(NavMeshGrid grid, int[] tiles, NavMeshSource[] sources)
    {
        _grid = grid;
        _tiles = tiles;
        _sources = sources;
        Results = new NavTileData[tiles.Length];
    }

    public NavTileData[] Results { get; }

    public int[] Tiles => _tiles;

    public void Execute() => Bake(_grid, _tiles, _sources, Results);

    /// <summary>Bakes the tiles into <paramref name="results"/>, in parallel, on whatever thread calls it.</summary>
    public static void Bake(NavMeshGrid grid, int[] tiles, IReadOnlyList<NavMeshSource> sources, NavTileData[] results)
    {
        Parallel.For(0, tiles.Length, i =>
        {
            var builder = s_builder ??= new NavTileBuilder();
            int t = tiles[i];
            results[i] = builder.Build(grid, t % grid.TilesX, t / grid.TilesX, sources);
        });
    }
}
