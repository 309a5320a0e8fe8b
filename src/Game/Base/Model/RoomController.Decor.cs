/*
 * Picks a background tile for a room from its neighbours and builds the corridors and shafts that
 * join rooms. Loading a base sets the tiles, then runs SpawnElevatorShafts and SpawnRoomCorridors;
 * adding one room runs UpdateRoomFone, UpdateSiblingRoomsFone and UpdateCorridorsAndShafts. The
 * side lookups and the corridor pass read _rooms as a list sorted by row and column, so Sort must
 * run before them. A joining piece is kept in the corridor field of one of the two rooms it joins,
 * and a new piece destroys the one it replaces there.
 */
using System.Globalization;
using System.Numerics;
using Game.Core;
using Game.Core.Rooms;

namespace Game.Base.Model;

public partial class RoomController
{
    /// <summary>Which sides the room is entered from, which picks its background tile.</summary>
    public RoomDecor.FONE_TYPE GetFoneType(CellRoom room)
    {
        if (room.IsFossil()) return RoomDecor.FONE_TYPE.NONE;
        var index = _rooms.IndexOf(room);
        if (index < 0) return RoomDecor.FONE_TYPE.NONE;
        // An elevator's tile depends on the level below and not on its sides: LEFTRIGHT when
        // another elevator continues the column downwards, LEFT when this is the last one.
        if (room.IsElevator())
            return GetElevator(room.position.y + 1) is not null ? RoomDecor.FONE_TYPE.LEFTRIGHT : RoomDecor.FONE_TYPE.LEFT;
        var left = GetSideRoom(index, true) is not null;
        var right = GetSideRoom(index, false) is not null;
        return (left, right) switch
        {
            (true, true) => RoomDecor.FONE_TYPE.LEFTRIGHT,
            (false, true) => RoomDecor.FONE_TYPE.RIGHT,
            (true, false) => RoomDecor.FONE_TYPE.LEFT,
            _ => RoomDecor.FONE_TYPE.NONE,
        };
    }

    /// <summary>The room just before (left) or after it in the sorted list, when it is in the same row and no rock.</summary>
    public CellRoom? GetSideRoom(int index, bool left)
    {
        // Neighbours in the sorted list need not be in touching cells: with rooms at columns 2 and
        // 5 of a row and nothing between them, each is the other's side room.
        var i = left ? index - 1 : index + 1;
        if (i < 0 || i >= _rooms.Count) return null;
        var side = _rooms[i];
        return side.position.y == _rooms[index].position.y && !side.IsFossil() ? side : null;
    }

    public void UpdateRoomFone(CellRoom room)
    {
        var type = GetFoneType(room);
        // The mesh is replaced only when the type differs from the one last set, so repeated calls
        // are cheap. Code that changes the tile by another way must keep curFone in step.
        if (type == room.curFone) return;
        SetFone(room.position, room.config?.GetFone(type));
        room.curFone = type;
    }

    public void UpdateRoomFone(Point pos)
    {
        if (GetRoom(pos) is { } room) UpdateRoomFone(room);
    }

    /// <summary>
    /// Refreshes the rooms whose tile may change when this one appears or goes. DeleteRoom calls it
    /// after taking the room out of _rooms, so the neighbours are judged without it.
    /// </summary>
    public void UpdateSiblingRoomsFone(CellRoom room)
    {
        if (room.IsFossil()) return;
        if (room.IsElevator())
        {
            // Only the elevator above looks at the level below it, so it is the one to refresh.
            UpdateRoomFone(new Point(room.position.x, room.position.y - 1));
            return;
        }
        UpdateRoomFone(new Point(room.position.x - 1, room.position.y));
        UpdateRoomFone(new Point(room.position.x + 1, room.position.y));
    }

    public void SetFone(Point pos, SceneObject? template) => meshController?.ReplaceMesh(pos.x, pos.y, template);

    /// <summary>
    /// Walks down from level 0 and stops at the first level without an elevator, so the shafts form
    /// one unbroken run from the top.
    /// </summary>
    private void SpawnElevatorShafts()
    {
        var up = GetElevator(0);
        if (up is null) return;
        for (var level = 1; level < (grid?.height ?? 0); level++)
        {
            var down = GetElevator(level);
            if (down is null) return;
            SpawnElevatorShaft(up, down);
            up = down;
        }
    }

    private void SpawnRoomCorridors()
    {
        CellRoom? previous = null;
        foreach (var room in _rooms)
        {
            // Unlike GetSideRoom, this needs touching columns: 3 and 4 are joined, 3 and 5 are
            // not.
            if (previous is not null && !room.IsFossil() && !previous.IsFossil()
                && room.position.y == previous.position.y && room.position.x == previous.position.x + 1)
            {
                SpawnCorridor(previous, room);
            }
            // A rock is remembered too, so the rooms on its two sides are not joined across it.
            previous = room;
        }
    }

    /// <summary>The pieces that join a new room to its neighbours; a rock gets none.</summary>
    public void UpdateCorridorsAndShafts(CellRoom room)
    {
        var pos = room.position;
        if (room.IsElevator())
        {
            if (GetRoom(new Point(pos.x, pos.y - 1)) is { } above) SpawnElevatorShaft(above, room);
            return;
        }
        if (!room.IsAnyRoom()) return;
        var left = GetRoomNotFossil(new Point(pos.x - 1, pos.y));
        var right = GetRoomNotFossil(new Point(pos.x + 1, pos.y));
        // Goes outwards from the elevator column. With the elevator at column 5 and a new room at
        // 7, corridor 6-7 is owned by 7 and corridor 7-8 by 8, where it replaces the piece 8 had
        // before.
        if (pos.x > (grid?.elevatorIndex ?? 0))
        {
            if (left is not null) SpawnCorridor(left, room);
            if (right is not null) SpawnCorridor(room, right);
        }
        else
        {
            if (right is not null) SpawnCorridor(room, right);
            if (left is not null) SpawnCorridor(left, room);
        }
    }

    /// <summary>
    /// A corridor from the left room's right edge to the right room's left edge, owned by the room farther
    /// from the elevator column; its texture is stretched with it so it keeps its density.
    /// </summary>
    public SceneObject? SpawnCorridor(CellRoom leftRoom, CellRoom rightRoom)
    {
        if (corridorPrefab is null) return null;
        var corridor = EngineObject.Instantiate(corridorPrefab, Transform);
        corridor.Transform.Position = GetWorldPos(leftRoom);
        corridor.Name = PlainName(corridorPrefab.Name) + string.Format(CultureInfo.InvariantCulture, " {0}-{1} ({2})", leftRoom.position.x, rightRoom.position.x, leftRoom.position.y);
        var elevator = grid?.elevatorIndex ?? 0;
        // With the elevator at column 5, corridor 5-6 belongs to 6 and corridor 4-5 to 4, so the
        // elevator's own corridor field stays free for its shaft.
        var owner = rightRoom.position.x > elevator ? rightRoom : leftRoom.position.x < elevator ? leftRoom : null;
        if (owner is not null)
        {
            if (owner.corridor is not null) Destroy(owner.corridor);
            owner.corridor = corridor;
        }
        UpdateCorridorScaleAndMapping(corridor, leftRoom, rightRoom);
        return corridor;
    }

    public static void UpdateCorridorScaleAndMapping(SceneObject corridor, CellRoom leftRoom, CellRoom rightRoom)
    {
        var p = corridor.Transform.Position;
        // Only X moves to the left room's right edge; Y and Z keep the cell centre given by
        // SpawnCorridor.
        corridor.Transform.Position = new Vector3(leftRoom.GetRightRange(), p.Y, p.Z);
        var renderer = corridor.GetComponentInChildren<MeshRenderer>(true);
        var width = renderer?.bounds.Size.X ?? 0f;
        if (renderer is null || width <= 0f) return;
        // The width is measured at the present scale, so k multiplies that scale: a gap of 3 with
        // a piece 2 wide gives 1.5. A piece with no renderer or no width is left unscaled, which
        // also avoids dividing by zero.
        var k = (rightRoom.GetLeftRange() - leftRoom.GetRightRange()) / width;
        var scale = corridor.Transform.LocalScale;
        corridor.Transform.LocalScale = new Vector3(scale.X * k, scale.Y, scale.Z);
        if (renderer.material is { } material)
        {
            var t = material.mainTextureScale;
            material.mainTextureScale = new Vector2(t.X * k, t.Y);
        }
    }

    public SceneObject? SpawnElevatorShaft(CellRoom upElevator, CellRoom downElevator)
    {
        if (elevatorShaftPrefab is null) return null;
        var shaft = EngineObject.Instantiate(elevatorShaftPrefab, Transform);
        shaft.Transform.Position = GetWorldPos(downElevator);
        shaft.Name = PlainName(elevatorShaftPrefab.Name) + string.Format(CultureInfo.InvariantCulture, " {0}->{1}", upElevator.position.y, downElevator.position.y);
        // The lower elevator owns the shaft, in the same field that holds a corridor for other
        // rooms.
        if (downElevator.corridor is not null) Destroy(downElevator.corridor);
        downElevator.corridor = shaft;
        return shaft;
    }
}
