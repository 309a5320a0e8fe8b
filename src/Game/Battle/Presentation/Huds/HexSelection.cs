/*
 * Marks one hex: init binds a HexLogic and places the object in the world, and deinit drops that
 * binding but leaves coords and the placement as they were.
 */
using System.Numerics;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;
using Game.Core;

namespace Game.Battle.Presentation.Huds;

/// <summary>A highlight placed on a hex (move, attack, path, area and grid displays).</summary>
public class HexSelection : Component
{
    public Point coords;
    private HexLogic? _hexLogic;

    public HexLogic? hexLogic => _hexLogic;

    public void init(HexLogic hexLogic, Transform folder, bool useGlobalOffset)
    {
        _hexLogic = hexLogic;
        Transform.SetParent(folder, true);
        coords = hexLogic.axialHex;
        if (useGlobalOffset)
        {
            var p = HexesUtils.axialPointy2Pixel(coords, BattleConfig.HEX_RADIUS);
            // The plane's Y becomes world Z, with the highlight 0.01 above height zero; without
            // the offset it sits at the folder's origin instead.
            Transform.Position = new Vector3(p.X, 0.01f, p.Y);
        }
        else Transform.LocalPosition = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
    }

    public void deinit() => _hexLogic = null;
}
