using System.Globalization;
using System.Numerics;
using System.Text;
using Game.Battle.Model;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Animations;

namespace Game.Scenes;

/// <summary>
/// A hot-seat battle on the largest map with ten units a side deployed face to face, for looking at the
/// drawn battle and timing it: the script for the battle runner, and a volley that an artillery piece fires
/// across the front through the animation queue, with the camera over the front.
/// </summary>
public static class BattleShowcase
{
    /// <summary>One of the two largest maps (40x30); the other one's rules bring only heroes for player 0.</summary>
    public const string Map = "camp_06";

    private static readonly (string Kind, int X, int Y)[] s_player0 =
    [
        ("eu_artillery", 7, 15), ("eu_heavy_tank", 6, 13), ("eu_heavy_tank", 6, 14), ("eu_light_tank", 6, 15), ("eu_light_tank", 6, 16),
        ("eu_sniper", 6, 17), ("eu_drone", 5, 11), ("eu_medic", 5, 12), ("eu_artillery", 5, 13), ("eu_sniper", 5, 14),
    ];

    private static readonly (string Kind, int X, int Y)[] s_player1 =
    [
        ("ps_heavy_tank", 33, 13), ("ps_light_tank", 33, 15), ("ps_heavy_tank", 33, 16), ("ps_artillery", 34, 11), ("ps_robot", 34, 13),
        ("ps_heli_support", 34, 14), ("ps_light_tank", 34, 15), ("ps_sniper", 34, 16), ("ps_engineer", 34, 17), ("ps_artillery", 35, 13),
    ];

    /// <summary>Both armies, their deployment, and a few turns ended without orders so the battle stays on screen.</summary>
    public static string Script(int idleTurns = 4)
    {
        var text = new StringBuilder();
        text.AppendLine(army(0, s_player0));
        text.AppendLine(army(1, s_player1));
        foreach (var (kind, x, y) in s_player0) text.AppendLine(CultureInfo.InvariantCulture, $"deploy 0 {kind} {x},{y}");
        foreach (var (kind, x, y) in s_player1) text.AppendLine(CultureInfo.InvariantCulture, $"deploy 1 {kind} {x},{y}");
        text.AppendLine("start 0");
        for (var i = 0; i < idleTurns; i++) text.AppendLine("end");
        return text.ToString();
    }

    private static string army(int player, (string Kind, int X, int Y)[] units) =>
        $"army {player} " + string.Join(" ", units.GroupBy(u => u.Kind).Select(g => $"{g.Key} {g.Count()}"));

    /// <summary>The camera over the middle of a side's army.</summary>
    public static void LookAtArmy(int playerId)
    {
        var units = Lookup.All<Unit>().Where(u => u.isViewShown && u.ownerId == playerId).ToList();
        if (units.Count == 0) return;
        var centre = units.Aggregate(Vector3.Zero, (sum, u) => sum + u.Transform.Position) / units.Count;
        CameraControl.instance?.SetPosition(centre.X, centre.Z);
    }

    /// <summary>An artillery piece of player 0 fires at the nearest enemy; the queue waits for its projectile.</summary>
    public static bool Volley()
    {
        var units = Lookup.All<Unit>().Where(u => u.isViewShown && u.hex is not null).ToList();
        var shooter = units.FirstOrDefault(u => u.ownerId == 0 && u.SceneObject.Name.Contains("artillery", StringComparison.Ordinal));
        var target = units.Where(u => u.ownerId == 1).OrderBy(u => shooter is null ? 0 : Vector3.Distance(u.Transform.Position, shooter.Transform.Position)).FirstOrDefault();
        if (shooter is null || target is null) return false;
        BattleAnimationQueue.Instance.Queue(new ComplexActionBA(done =>
            shooter.attack(target.hex!.cubeHex, false, target, target.Transform.Position, false, false, done)));
        return true;
    }
}
