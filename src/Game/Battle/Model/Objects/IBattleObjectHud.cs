namespace Game.Battle.Model.Objects;

/// <summary>The floating HUD of a battle object: its side's colour, hit points and buff and debuff signs, following its view.</summary>
public interface IBattleObjectHud
{
    SceneObject SceneObject { get; }

    void setVisual(IBattleObjectView? view);

    void setEnemyState(bool isEnemy);

    void updateHP(int hp, int maxHp);

    void updateEffects(bool hasBuff, bool hasDebuff);
}
