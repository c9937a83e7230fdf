using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Diagnostics;

namespace Molarville.Engine.Navigation;

/// <summary>
/// Paths over the walkable grid baked from the enabled <see cref="NavFloor"/>s and <see cref="NavObstacle"/>s,
/// and the frame update that walks every enabled <see cref="NavAgent"/>. The grid is baked when first
/// needed and again after floors or obstacles are switched on or off; moving them needs <see cref="Bake"/>.
/// </summary>
public sealed class NavigationSystem : IRuntimeSystem
{
    private readonly List<NavFloor> _floors = new();
    private readonly List<NavObstacle> _obstacles = new();
    private readonly List<NavAgent> _agents = new();
    private readonly AStarSearch _search = new();
    private readonly PathSmoother _smoother = new();
    private readonly List<int> _cells = new();
    // What was found on the grid as it stands: people walk between the same few spots all day, and the
    // same question gets the same answer. The cells of each search by start cell, goal cell and area mask,
    // and the corners of each path by its exact ends (most start where another path ended).
    private readonly Dictionary<(int Start, int Goal, int Mask), int[]?> _routes = new();
    private readonly Dictionary<PathEnds, Vector3[]?> _paths = new();
    private NavGrid? _routesGrid;
    private int _routesVersion;
    private float _routesWeight;
    private float _routesSnap;
    private const int MaxRoutes = 4096;

    /// <summary>The ends of a path by their bits, so that only the very same question finds an answer.</summary>
    private readonly record struct PathEnds(int FromX, int FromY, int FromZ, int ToX, int ToY, int ToZ, int Mask)
    {
        public PathEnds(Vector3 from, Vector3 to, int mask) : this(
            BitConverter.SingleToInt32Bits(from.X), BitConverter.SingleToInt32Bits(from.Y), BitConverter.SingleToInt32Bits(from.Z),
            BitConverter.SingleToInt32Bits(to.X), BitConverter.SingleToInt32Bits(to.Y), BitConverter.SingleToInt32Bits(to.Z), mask) { }
    }
    private NavGrid? _grid;
    private bool _dirty = true;
    private float _cellSize = 0.25f;
    private float _obstacleMargin = 0.1f;
    private Runtime? _runtime;

    /// <summary>After the behaviours' frame calls and the tweens, before animation.</summary>
    public int Order => 100;

    /// <summary>Side of a grid cell in metres.</summary>
    public float CellSize
    {
        get => _cellSize;
        set { _cellSize = value; _dirty = true; }
    }

    /// <summary>Clearance kept around obstacles, in metres, so that walkers do not brush the furniture.</summary>
    public float ObstacleMargin
    {
        get => _obstacleMargin;
        set { _obstacleMargin = value; _dirty = true; }
    }

    /// <summary>How far a start or destination off the walkable cells may be moved onto them.</summary>
    public float SnapRadius { get; set; } = 1f;

    /// <summary>
    /// How much the search's distance estimate is inflated. Above 1 the search heads for the goal instead
    /// of combing every equally short way round the furniture: a path may come out at most that factor
    /// longer (across a furnished clinic about 1 %, mostly taken back by smoothing) for a third of the work.
    /// </summary>
    public float HeuristicWeight { get; set; } = 1.2f;

    /// <summary>The baked grid (baking first if needed); null without floors.</summary>
    public NavGrid? Grid
    {
        get
        {
            if (_dirty) Bake();
            return _grid;
        }
    }

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Bakes the grid now from the floors and obstacles as they stand.</summary>
    public void Bake()
    {
        _dirty = false;
        _grid = NavGridBaker.Bake(_floors, _obstacles, _cellSize, _obstacleMargin, LogOf());
    }

    /// <summary>Bakes again before the next query.</summary>
    public void RequestBake() => _dirty = true;

    /// <summary>Forgets the paths found so far: the next questions are searched afresh (for measuring the search).</summary>
    public void ForgetPaths()
    {
        _routes.Clear();
        _paths.Clear();
    }

    /// <summary>
    /// Computes a path from one point to another over the areas in <paramref name="areaMask"/> into
    /// <paramref name="path"/>. Points off the walkable cells are moved to the nearest one within
    /// <see cref="SnapRadius"/>. False, with an empty path, when either end is too far off or the
    /// destination cannot be reached.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavPath path)
    {
        path.Clear();
        var grid = Grid;
        if (grid == null) return false;
        KeepRoutesOf(grid);
        var ends = new PathEnds(from, to, areaMask);
        if (_paths.TryGetValue(ends, out var corners))
        {
            if (corners == null) return false;
            path.Corners.AddRange(corners);
            return true;
        }
        bool found = Search(grid, from, to, areaMask, path);
        _paths[ends] = found ? path.Corners.ToArray() : null;
        return found;
    }

    private bool Search(NavGrid grid, Vector3 from, Vector3 to, int areaMask, NavPath path)
    {
        if (!TrySnap(grid, from, areaMask, out var startCell, out var start)) return false;
        if (!TrySnap(grid, to, areaMask, out var goalCell, out var end)) return false;
        if (!FindCells(grid, startCell, goalCell, areaMask)) return false;
        _smoother.Smooth(grid, _cells, start, end, areaMask, path.Corners);
        return true;
    }

    /// <summary>What was found holds while the grid, the estimate's weight and the snapping reach are the same.</summary>
    private void KeepRoutesOf(NavGrid grid)
    {
        if (ReferenceEquals(grid, _routesGrid) && grid.Version == _routesVersion && HeuristicWeight == _routesWeight
            && SnapRadius == _routesSnap && _routes.Count < MaxRoutes && _paths.Count < MaxRoutes) return;
        ForgetPaths();
        _routesGrid = grid;
        _routesVersion = grid.Version;
        _routesWeight = HeuristicWeight;
        _routesSnap = SnapRadius;
    }

    /// <summary>Searches made before on the same grid are taken as they came out.</summary>
    private bool FindCells(NavGrid grid, int startCell, int goalCell, int areaMask)
    {
        var key = (startCell, goalCell, areaMask);
        if (_routes.TryGetValue(key, out var cells))
        {
            _cells.Clear();
            if (cells == null) return false;
            _cells.AddRange(cells);
            return true;
        }
        bool found = _search.FindPath(grid.AsGraph(areaMask, HeuristicWeight), startCell, goalCell, _cells);
        _routes[key] = found ? _cells.ToArray() : null;
        return found;
    }

    /// <summary>The nearest walkable point (on the floor) to a position, within <see cref="SnapRadius"/>.</summary>
    public bool SamplePosition(Vector3 position, int areaMask, out Vector3 onFloor)
    {
        onFloor = position;
        var grid = Grid;
        return grid != null && TrySnap(grid, position, areaMask, out _, out onFloor);
    }

    private bool TrySnap(NavGrid grid, Vector3 point, int areaMask, out int cell, out Vector3 onFloor)
    {
        cell = grid.FindNearestWalkable(point, SnapRadius, areaMask);
        if (cell < 0)
        {
            onFloor = point;
            return false;
        }
        var (x, z) = grid.CellOf(point);
        onFloor = grid.Contains(x, z) && grid.IndexOf(x, z) == cell
            ? new Vector3(point.X, grid.HeightAt(cell), point.Z)
            : grid.CellCenter(cell);
        return true;
    }

    void IRuntimeSystem.Update(Runtime runtime)
    {
        _runtime = runtime;
        MoveAgents(runtime.Time.DeltaTime);
    }

    private void MoveAgents(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        for (int i = 0; i < _agents.Count; i++) _agents[i].Walk(deltaTime);
    }

    internal void AddFloor(NavFloor floor) => AddTo(_floors, floor);
    internal void RemoveFloor(NavFloor floor) => _dirty |= _floors.Remove(floor);
    internal void AddObstacle(NavObstacle obstacle) => AddTo(_obstacles, obstacle);
    internal void RemoveObstacle(NavObstacle obstacle) => _dirty |= _obstacles.Remove(obstacle);

    internal void AddAgent(NavAgent agent)
    {
        _runtime ??= agent.Node.Runtime;
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void RemoveAgent(NavAgent agent) => _agents.Remove(agent);

    private void AddTo<T>(List<T> list, T item) where T : Behaviour
    {
        _runtime ??= item.Node.Runtime;
        if (list.Contains(item)) return;
        list.Add(item);
        _dirty = true;
    }

    private Logger LogOf() => _runtime?.Log ?? Log.Current;
}
