using Game.Battle.Model.Objects;
using Game.Core;
namespace Game.Battle.Model.Hex;

/// <summary>A node of path finding: a cell that knows its neighbours and answers the movement rules.</summary>
public interface IPathFindable
{
    Point axialHex { get; }

    Point3 cubeHex { get; }

    /// <summary>Whether <paramref name="u"/>, standing here, may step to the neighbour <paramref name="to"/>.</summary>
    bool canMoveTo(IPathFindable to, Unit u, bool isFirstStep, float movePoints, Faction faction);

    /// <summary>The cost for <paramref name="u"/> of the step to <paramref name="to"/>.</summary>
    float distanceTo(IPathFindable to, Unit u);

    /// <summary>
    /// <see cref="canMoveTo"/>, and when it allows the step its cost (<see cref="distanceTo"/>): the search asks
    /// both of nearly every step, and a cell may answer them from one look at its terrain.
    /// </summary>
    bool tryStep(IPathFindable to, Unit u, bool isFirstStep, float movePoints, Faction faction, out float cost)
    {
        cost = 0f;
        if (!canMoveTo(to, u, isFirstStep, movePoints, faction)) return false;
        cost = distanceTo(to, u);
        return true;
    }

    /// <summary>The neighbours in direction order.</summary>
    IPathFindable[] neighbours { get; }

    void addNeighbour(IPathFindable hex);

    int GetHashCode();

    /// <summary>
    /// A small number that tells the nodes of one grid apart (0, 1, 2, ...): the path finder keeps its
    /// tables in arrays indexed by it instead of hashing nodes.
    /// </summary>
    int searchIndex { get; }
}
