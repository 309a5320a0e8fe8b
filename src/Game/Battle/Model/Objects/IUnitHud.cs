using Game.Battle.Abilities.Actions;

namespace Game.Battle.Model.Objects;

/// <summary>A unit's floating HUD: besides its hit points, its move and attack points, its base action's damage and its marks.</summary>
public interface IUnitHud : IBattleObjectHud
{
    void updateMP(int mp, int maxMp);

    void updateAP(int ap);

    void setActionValue(UnitAction? action, int damage, int baseDamage);

    void setIsHero(bool flag);

    void setHaveWard(bool flag);

    void setHaveTaunt(bool flag);

    void setHaveCounterAttack(int count);

    void setHaveSupport(int count);
}
