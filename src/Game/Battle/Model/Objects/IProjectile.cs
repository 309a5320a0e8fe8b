using Game.Battle.Model.Hex;

namespace Game.Battle.Model.Objects;

/// <summary>A projectile a unit launches at a hex or an object; it tells the unit when it arrives (<see cref="Unit.onBulletAnimEnded"/>).</summary>
public interface IProjectile
{
    void init(HexLogic? hexToAttack, BattleObject? target, Unit unit, IBattleContext? battle);
}
