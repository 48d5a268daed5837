/*
 * Decides at random which tile edges carry a road on a square grid that wraps round at its
 * borders. Each edge is stored once, as the north or east edge of one tile, and Sides reads south
 * and west from the neighbours. The constructor fills the edges, opens the forced ones, tops up
 * tiles with fewer than two roads and finally joins separate groups. Steps after the fill only
 * open edges, so none can undo what an earlier one ensured.
 */
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Worlds;

/// <summary>
/// Which tile edges of the torus a road crosses. Every tile gets at least two roads and every
/// road is reachable from every other, so a run can always drive on.
/// </summary>
internal sealed class RoadNetwork
{
    private readonly bool[,] _east;
    private readonly bool[,] _north;

    /// <param name="forced">Edges that must carry a road: (column, row, north) – the north edge of the tile when true, else its east edge.</param>
    public RoadNetwork(int size, GameRandom random, float openChance, IEnumerable<(int Column, int Row, bool North)> forced)
    {
        Size = size;
        _east = new bool[size, size];
        _north = new bool[size, size];
        for (var c = 0; c < size; c++)
            for (var r = 0; r < size; r++)
            {
                // Both draws happen for every tile, whether or not an edge is forced later, so the
                // forced list doesn't shift the random sequence of the fill.
                _east[c, r] = random.Range(0f, 1f) < openChance;
                _north[c, r] = random.Range(0f, 1f) < openChance;
            }
        foreach (var (column, row, north) in forced) Open(column, row, north);
        GiveEveryTileTwoRoads(random);
        JoinAllRoads(random);
    }

    public int Size { get; }

    public TileSides Sides(int column, int row)
    {
        var sides = TileSides.None;
        if (_north[column, row]) sides |= TileSides.North;
        if (_east[column, row]) sides |= TileSides.East;
        // The south edge is the north edge of the tile below; with Size 4, row 0 reads row 3.
        if (_north[column, Wrap(row - 1)]) sides |= TileSides.South;
        if (_east[Wrap(column - 1), row]) sides |= TileSides.West;
        return sides;
    }

    /// <summary>
    /// The remainder of a negative number is negative in C#, hence the added Size: for -1 and Size
    /// 4, (-1 + 4) % 4 gives 3.
    /// </summary>
    private int Wrap(int i) => ((i % Size) + Size) % Size;

    private void Open(int column, int row, bool north)
    {
        if (north) _north[Wrap(column), Wrap(row)] = true;
        else _east[Wrap(column), Wrap(row)] = true;
    }

    private void OpenSide(int column, int row, TileSides side)
    {
        switch (side)
        {
            case TileSides.North: Open(column, row, true); break;
            case TileSides.East: Open(column, row, false); break;
            case TileSides.South: Open(column, row - 1, true); break;
            default: Open(column - 1, row, false); break;
        }
    }

    private void GiveEveryTileTwoRoads(GameRandom random)
    {
        for (var c = 0; c < Size; c++)
            for (var r = 0; r < Size; r++)
                while (TileSideDirections.Count(Sides(c, r)) < 2)
                {
                    // A side that is already open changes nothing and the loop draws again.
                    var side = TileSideDirections.All[random.Range(0, 4)];
                    if (!Sides(c, r).Has(side)) OpenSide(c, r, side);
                }
    }

    /// <summary>Opens closed edges between separate road groups until there is one network.</summary>
    private void JoinAllRoads(GameRandom random)
    {
        // Union-find over tiles numbered column * Size + row; each starts as its own group, and
        // Find shortens the chains it walks.
        var groups = new int[Size * Size];
        for (var i = 0; i < groups.Length; i++) groups[i] = i;
        int Find(int i) => groups[i] == i ? i : groups[i] = Find(groups[i]);
        void Join(int a, int b) => groups[Find(a)] = Find(b);

        var closed = new List<(int Column, int Row, bool North)>();
        for (var c = 0; c < Size; c++)
            for (var r = 0; r < Size; r++)
            {
                var here = c * Size + r;
                // Looking only north and east visits each stored edge once, as the other two sides
                // belong to neighbours.
                if (_north[c, r]) Join(here, c * Size + Wrap(r + 1));
                else closed.Add((c, r, true));
                if (_east[c, r]) Join(here, Wrap(c + 1) * Size + r);
                else closed.Add((c, r, false));
            }

        // Shuffled because the list is in column order, which would otherwise decide where the
        // joining roads go.
        for (var i = closed.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (closed[i], closed[j]) = (closed[j], closed[i]);
        }
        foreach (var (c, r, north) in closed)
        {
            var here = c * Size + r;
            var there = north ? c * Size + Wrap(r + 1) : Wrap(c + 1) * Size + r;
            // Only edges between two groups are opened, so three groups need exactly two more
            // roads. One pass is enough: groups only grow, so a skipped edge never becomes useful
            // later.
            if (Find(here) == Find(there)) continue;
            Open(c, r, north);
            Join(here, there);
        }
    }
}
