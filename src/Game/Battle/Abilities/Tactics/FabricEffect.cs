using System.Numerics;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Setup;
using Game.Core;

namespace Game.Battle.Abilities.Tactics;

/// <summary>A factory that deploys one unit of a kind for the side every few of its turns, near a hex.</summary>
public class FabricEffect : TacticEffectConfig
{
    public string UnitName = string.Empty;
    public int Delay;
    [Authored]
    protected int _delay;
    /// <summary>The cube hex to deploy on, as three numbers.</summary>
    public Vector3 DeployPoint;

    public const string NoHexWarning = "хекс деплоя фабрики не найден";

    /// <summary>
    /// Counts a turn of the side; every <see cref="Delay"/> turns one unit is deployed on the deploy hex or, when
    /// it is taken, on the first free hex next to it, as the side's own deploy command would.
    /// </summary>
    public void DeployUnit(int id, IBattleContext logic)
    {
        var cube = new Point3(round(DeployPoint.X), round(DeployPoint.Y), round(DeployPoint.Z));
        var count = (BattleParams.Instance?.GetCounter(this, _delay) ?? _delay) + 1;
        if (count < Delay)
        {
            BattleParams.Instance?.SetCounter(this, count);
            return;
        }
        BattleParams.Instance?.SetCounter(this, 0);
        var hex = logic.getHexAtCube(cube);
        if (hex is not null && hex.unit is not null)
        {
            hex = null;
            foreach (var p in HexesUtils.cubeMovementRange(cube, 1))
            {
                var near = logic.getHexAtCube(p);
                if (near is null || near.unit is not null) continue;
                hex = near;
                break;
            }
        }
        if (hex is null)
        {
            Engine.Diagnostics.Log.Warning(NoHexWarning, this);
            return;
        }
        Game.Battle.Flow.Relay.LocalBattleClient.instance?.DeployUnit(UnitName, hex.axialHex, id);
    }

    private static int round(float v) => Rounding.HalfEven(v);
}
