/*
 * Assembles a unit's placeholder-like body from boxes placed by ModelParts and returns the
 * transform its shots leave from. Build adds the collider, picks one of the private builders by
 * movement type and name, and passes its result on; UnitTemplates stores that transform as the
 * view's only fire point. Each builder creates its parts under the model object, and parts that
 * belong together, such as a turret and its barrel, are nested, so their offsets count from the
 * part that holds them. Each builder ends in muzzle, which creates the returned point.
 */
using System.Numerics;
using Engine.Physics;
using Game.Battle.Presentation.HexInput;
using Game.Core.Units;
using static Game.Scenes.ModelParts;

namespace Game.Scenes;

/// <summary>
/// A model for every unit kind from simple parts: tanks of hull, tracks, turret and barrel; walkers on legs;
/// drones and helicopters with rotors; infantry squads. Answers the muzzle the kind shoots from.
/// </summary>
public static class UnitModels
{
    /// <summary>
    /// Adds the model and the collider to the view and returns the muzzle, which hangs somewhere
    /// below the new "model" child. It creates both anew on every call, so it is meant to run once
    /// per view.
    /// </summary>
    public static Transform Build(SceneObject view, UnitConfig config)
    {
        var name = config.Name;
        var body = view.CreateChild("model");
        body.Layer = BattleLayers.Units;
        // The collider sits on the view and has one size for all kinds, whatever the model's
        // shape. With its centre at 1.2 and a height of 2.4 it reaches from the ground at 0 up to
        // 2.4.
        var collider = view.AddComponent<BoxCollider>();
        collider.center = new Vector3(0, 1.2f, 0);
        collider.size = new Vector3(2.6f, 2.4f, 3.2f);
        view.Layer = BattleLayers.Units;
        // The order of the arms matters. A name with "heli" is tested after Grav, Infantry and
        // Mech but before Hover, so a Hover kind with such a name becomes a helicopter, while a
        // Grav one stays a drone. Movement types not listed end as tanks, on wheels only for
        // "Wheeled". The name tests are case-sensitive.
        return config.moveType.ToString() switch
        {
            "Grav" => drone(body),
            "Infantry" => squad(body),
            "Mech" => walker(body, name.Contains("hero", StringComparison.Ordinal)),
            _ when name.Contains("heli", StringComparison.Ordinal) => helicopter(body),
            "Hover" => hover(body),
            _ => tank(body, name.Contains("heavy", StringComparison.Ordinal) ? 1.25f : 1f, name.Contains("artillery", StringComparison.Ordinal),
                config.moveType.ToString() == "Wheeled"),
        };
    }

    /// <summary>
    /// Sizes and offsets are both multiplied by k, so a heavy tank keeps its proportions: at 1.25
    /// the hull grows from 2.2 x 0.7 x 3 to 2.75 x 0.875 x 3.75, and its centre rises from 0.65 to
    /// about 0.81.
    /// </summary>
    private static Transform tank(SceneObject m, float k, bool artillery, bool wheeled)
    {
        Main(m, "hull", new Vector3(2.2f, 0.7f, 3f) * k, new Vector3(0, 0.65f, 0) * k);
        if (wheeled)
        {
            foreach (var z in new[] { -1.0f, 0f, 1.0f })
                foreach (var x in new[] { -1.2f, 1.2f })
                    Fixed(m, "wheel", new Vector3(0.35f, 0.7f, 0.7f) * k, new Vector3(x, 0.35f, z) * k, Dark);
        }
        else
        {
            Fixed(m, "trackL", new Vector3(0.5f, 0.75f, 3.3f) * k, new Vector3(-1.2f, 0.38f, 0) * k, Dark);
            Fixed(m, "trackR", new Vector3(0.5f, 0.75f, 3.3f) * k, new Vector3(1.2f, 0.38f, 0) * k, Dark);
        }
        var turret = Second(m, "turret", new Vector3(1.3f, 0.55f, 1.4f) * k, new Vector3(0, 1.28f, -0.1f) * k);
        var barrel = artillery
            ? Fixed(turret, "barrel", new Vector3(0.3f, 0.3f, 2.6f) * k, new Vector3(0, 0.5f, 1.2f) * k, Steel)
            : Fixed(turret, "barrel", new Vector3(0.22f, 0.22f, 1.9f) * k, new Vector3(0, 0.05f, 1.5f) * k, Steel);
        // Only the artillery barrel is tilted. The muzzle is created as its child, so it takes on
        // the same tilt.
        if (artillery) barrel.Transform.LocalRotation = Rotations.Euler(-25, 0, 0);
        // The muzzle lies half a barrel length forward of the barrel's origin: 1.3 for the 2.6
        // long artillery barrel, 0.95 for the 1.9 long one, both scaled by k. Change a barrel's
        // length and this number together.
        return muzzle(barrel, new Vector3(0, 0, artillery ? 1.3f : 0.95f) * k);
    }

    private static Transform hover(SceneObject m)
    {
        Fixed(m, "skirt", new Vector3(2.4f, 0.3f, 3.1f), new Vector3(0, 0.3f, 0), Dark);
        Main(m, "hull", new Vector3(2f, 0.6f, 2.8f), new Vector3(0, 0.75f, 0));
        var turret = Second(m, "turret", new Vector3(1.1f, 0.45f, 1.1f), new Vector3(0, 1.25f, 0));
        var barrel = Fixed(turret, "barrel", new Vector3(0.2f, 0.2f, 1.6f), new Vector3(0, 0, 1.2f), Steel);
        return muzzle(barrel, new Vector3(0, 0, 0.8f));
    }

    private static Transform walker(SceneObject m, bool hero)
    {
        var k = hero ? 1.2f : 1f;
        Fixed(m, "legL", new Vector3(0.45f, 1.4f, 0.6f) * k, new Vector3(-0.6f, 0.7f, 0) * k, Dark);
        Fixed(m, "legR", new Vector3(0.45f, 1.4f, 0.6f) * k, new Vector3(0.6f, 0.7f, 0) * k, Dark);
        Main(m, "torso", new Vector3(1.8f, 1f, 1.3f) * k, new Vector3(0, 1.85f, 0) * k);
        Second(m, "cockpit", new Vector3(0.9f, 0.5f, 0.6f) * k, new Vector3(0, 2.4f, 0.35f) * k);
        // The visor exists only on heroes, so its numbers are final and not multiplied by k. The
        // scaled cockpit ends at 1.2 x (0.35 + 0.3) = 0.78 in front, and the visor, centred at
        // 0.8, shows just beyond it.
        if (hero) Fixed(m, "visor", new Vector3(0.7f, 0.2f, 0.1f), new Vector3(0, 2.95f, 0.8f), Glass);
        Fixed(m, "gunL", new Vector3(0.3f, 0.3f, 1.4f) * k, new Vector3(-1.1f, 1.9f, 0.5f) * k, Steel);
        var gun = Fixed(m, "gunR", new Vector3(0.3f, 0.3f, 1.4f) * k, new Vector3(1.1f, 1.9f, 0.5f) * k, Steel);
        // Both guns are drawn, but shots leave from the right one alone.
        return muzzle(gun, new Vector3(0, 0, 0.75f) * k);
    }

    private static Transform drone(SceneObject m)
    {
        var core = Main(m, "core", new Vector3(1.3f, 0.5f, 1.3f), new Vector3(0, 2f, 0));
        // The signs of x and z name the four corners; each corner gets an arm and a rotor above
        // it. Both are children of the core, so their heights count from the core at 2, not from
        // the ground.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            Second(core, "arm", new Vector3(0.2f, 0.15f, 0.2f), new Vector3(x * 0.8f, 0, z * 0.8f));
            var rotor = Fixed(core, "rotor", new Vector3(1.1f, 0.05f, 0.15f), new Vector3(x * 0.9f, 0.25f, z * 0.9f), Dark);
            rotor.Name = "rotor";
        }
        var gun = Fixed(core, "gun", new Vector3(0.18f, 0.18f, 0.9f), new Vector3(0, -0.35f, 0.6f), Steel);
        return muzzle(gun, new Vector3(0, 0, 0.5f));
    }

    private static Transform helicopter(SceneObject m)
    {
        // The cabin carries all the other parts, so moving it moves the whole helicopter, muzzle
        // included.
        var cabin = Main(m, "cabin", new Vector3(1.4f, 1f, 2.4f), new Vector3(0, 2.2f, 0.2f));
        Second(cabin, "tail", new Vector3(0.35f, 0.35f, 2.2f), new Vector3(0, 0.2f, -2.2f));
        Fixed(cabin, "glass", new Vector3(1.1f, 0.5f, 0.4f), new Vector3(0, 0.15f, 1.2f), Glass);
        var rotor = Fixed(cabin, "rotor", new Vector3(4.2f, 0.06f, 0.3f), new Vector3(0, 0.65f, 0), Dark);
        rotor.Name = "rotor";
        var gun = Fixed(cabin, "gun", new Vector3(0.2f, 0.2f, 1f), new Vector3(0, -0.6f, 1.1f), Steel);
        return muzzle(gun, new Vector3(0, 0, 0.55f));
    }

    private static Transform squad(SceneObject m)
    {
        Transform? first = null;
        // The front trooper comes first in the list, and the squad's muzzle is taken from the
        // first one; reordering the positions would move the point the squad shoots from.
        foreach (var (x, z) in new[] { (0f, 0.6f), (-0.9f, -0.5f), (0.9f, -0.5f) })
        {
            var trooper = Main(m, "trooper", new Vector3(0.55f, 1.1f, 0.45f), new Vector3(x, 0.55f, z));
            Second(trooper, "helmet", new Vector3(0.45f, 0.4f, 0.45f), new Vector3(0, 0.75f, 0));
            var rifle = Fixed(trooper, "rifle", new Vector3(0.1f, 0.1f, 1.1f), new Vector3(0.3f, 0.15f, 0.45f), Dark);
            // The right side runs only while first is null, so just one rifle gets a "fire" child.
            // The list above is never empty, which is why the return can rule out null.
            first ??= muzzle(rifle, new Vector3(0, 0, 0.6f));
        }
        return first!;
    }

    /// <summary>
    /// The point is a child of the part, so it follows when the part moves or turns.
    /// </summary>
    private static Transform muzzle(SceneObject part, Vector3 at)
    {
        var fire = part.CreateChild("fire");
        fire.Transform.LocalPosition = at;
        return fire.Transform;
    }
}
