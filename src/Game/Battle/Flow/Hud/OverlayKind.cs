namespace Game.Battle.Flow.Hud;

/// <summary>The kinds of mark the battle window puts on a hex; each kind has a template of its own, except the zone which reuses the attack one.</summary>
public enum OverlayKind
{
    Attack,
    AttackEnemy,
    Heal,
    PreAttack,
    Move,
    MoveEnemy,
    CannotMove,
    AttackDistance,
    AttackEnemyDistance,
    EnemyAttackEnemyDistance,
    AOE,
    Selection,
    Grid,
}
