namespace Game.Battle.Flow.Hud.Views;

/// <summary>
/// How each kind of map mark looks: a band between two radii (a filled hexagon when the inner one is 0) and its colour.
/// Red is kept for what a click attacks now; a target that takes a move first is amber, a mere reach is pale.
/// </summary>
public static class OverlayLook
{
    /// <summary>A hex where the deploy panel's current kind may be placed.</summary>
    public static readonly Color Deploy = new(0.35f, 0.95f, 0.45f);

    /// <summary>The arrows of a dragged move's path.</summary>
    public static readonly Color Path = new(0.95f, 0.95f, 1f);

    public static (float Inner, float Outer, Color Color) Of(OverlayKind kind) => kind switch
    {
        OverlayKind.Move => (3.0f, 3.6f, new Color(0.3f, 0.65f, 1f)),
        OverlayKind.MoveEnemy => (2.9f, 3.6f, new Color(1f, 0.62f, 0.2f)),
        OverlayKind.CannotMove => (3.2f, 3.6f, new Color(0.45f, 0.45f, 0.48f)),
        OverlayKind.Attack => (2.4f, 3.6f, new Color(0.95f, 0.2f, 0.15f)),
        OverlayKind.AttackEnemy => (2.9f, 3.6f, new Color(0.85f, 0.3f, 0.2f)),
        OverlayKind.Heal => (2.4f, 3.6f, new Color(0.3f, 0.95f, 0.4f)),
        OverlayKind.PreAttack => (3.35f, 3.6f, new Color(0.62f, 0.48f, 0.48f)),
        OverlayKind.AttackDistance => (3.4f, 3.6f, new Color(0.9f, 0.55f, 0.55f)),
        OverlayKind.AttackEnemyDistance => (2.9f, 3.6f, new Color(1f, 0.72f, 0.2f)),
        OverlayKind.EnemyAttackEnemyDistance => (2.6f, 3.6f, new Color(0.75f, 0.3f, 0.85f)),
        OverlayKind.AOE => (0f, 3.4f, new Color(0.95f, 0.35f, 0.2f)),
        OverlayKind.Selection => (2.2f, 3.7f, new Color(1f, 0.92f, 0.35f)),
        _ => (3.5f, 3.7f, new Color(0.8f, 0.8f, 0.8f)),
    };
}
