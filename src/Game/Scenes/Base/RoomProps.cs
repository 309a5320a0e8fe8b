/*
 * Fills a room model with its furniture and machines. RoomModels.Build calls Furnish for ordinary
 * rooms after the shell, and Boulders, Cave or Elevator directly for the kinds that have no shell.
 * Still pieces go through Box and Standing into the kit's merged mesh, so they must be added
 * before kit.Finish; moving pieces go through Part, each with a mesh relative to its own pivot.
 * The camera looks along +z, so a smaller z is nearer, and overlaid pieces sit a few hundredths in
 * front of what they cover.
 */
using System.Numerics;
using Game.Base.Model.Rooms;
using Game.Core.Rooms;
using static Game.Scenes.Base.RoomColors;

namespace Game.Scenes.Base;

/// <summary>What stands in each kind of room: desks and screens, vehicles and a crane, shelves, a robot arm,
/// presses on a belt, a furnace, glassware, a reactor, a holo table, bunks; higher levels bring more of it.</summary>
internal static class RoomProps
{
    /// <summary>
    /// Only the workshop adds to fx. The caller appends the suspended light afterwards and turns
    /// the list into the animation's sfxList, so the order of adding decides each effect's index.
    /// </summary>
    public static void Furnish(RoomKit kit, RoomConfig.TYPE type, int level, List<SceneObject?> fx)
    {
        switch (type)
        {
            case RoomConfig.TYPE.OFFICE:
                Office(kit, level);
                break;
            case RoomConfig.TYPE.HANGAR:
                Hangar(kit, level);
                break;
            case RoomConfig.TYPE.STORAGE:
                Storage(kit, level);
                break;
            case RoomConfig.TYPE.WORKSHOP:
                // The sparks become entry 0 and the suspended light entry 1; in the other
                // furnished rooms the light is entry 0.
                fx.Add(Workshop(kit, level));
                break;
            case RoomConfig.TYPE.FACTORY:
                Factory(kit, level);
                break;
            case RoomConfig.TYPE.FOUNDRY:
                Foundry(kit, level);
                break;
            case RoomConfig.TYPE.LABORATORY:
                Laboratory(kit, level);
                break;
            case RoomConfig.TYPE.NANOPLANT:
                Nanoplant(kit, level);
                break;
            case RoomConfig.TYPE.RCENTER:
                ResearchCentre(kit, level);
                break;
            // COMMON rooms land here, and so would a new kind that has no case of its own.
            default:
                Quarters(kit, level);
                break;
        }
    }

    private static void Office(RoomKit kit, int level)
    {
        // Level 1 gives two desks and level 3 gives four.
        var desks = 1 + level;
        for (var i = 0; i < desks; i++)
        {
            // The width is cut into equal slots with a desk in the middle of each: two desks in a
            // room 14 wide stand 3.5 and 10.5 from the left wall.
            var x = kit.Left + kit.Width * (i + 0.5f) / desks;
            kit.Standing(x, -1.6f, new Vector3(1.8f, 0.9f, 1f), Wood);
            kit.Box(new Vector3(x, kit.Floor + 1.3f, -1.4f), new Vector3(0.9f, 0.6f, 0.12f), DarkSteel);
            // The monitor's front is at -1.46 and this pane's at -1.495, so the pane shows instead
            // of fighting with the casing for the same depth.
            kit.Box(new Vector3(x, kit.Floor + 1.3f, -1.47f), new Vector3(0.75f, 0.45f, 0.05f), DimScreen);
            kit.Standing(x + 0.2f, -2.4f, new Vector3(0.5f, 0.55f, 0.5f), DarkSteel);
        }
        // The wall screen: a dim panel, lit with scrolling bars while the office works.
        kit.Box(new Vector3(0, kit.Floor + 2.6f, -0.8f), new Vector3(4.4f, 1.4f, 0.1f), DarkSteel);
        kit.Box(new Vector3(0, kit.Floor + 2.6f, -0.87f), new Vector3(4.1f, 1.15f, 0.05f), DimScreen);
        // Each layer's front is nearer the camera than the last: frame -0.85, dim panel -0.895,
        // this lit panel -0.94, ticker -0.98. Keep that order when changing a thickness, or a
        // layer disappears behind another.
        kit.Part("WallScreen", new Vector3(0, kit.Floor + 2.6f, -0.92f), RoomPart.Motion.Show, working: true, hideWhenResting: true,
            build: m => m.Box(Vector3.Zero, new Vector3(4.1f, 1.15f, 0.04f), Glow));
        // Amplitude 1.5 plus half the bar's width, 0.45, is 1.95, so a slide of that much to
        // either side stays within the panel's half width of 2.05.
        kit.Part("Ticker", new Vector3(0, kit.Floor + 2.75f, -0.96f), RoomPart.Motion.Slide, working: true, amplitude: 1.5f, speed: 0.3f,
            hideWhenResting: true, build: m => m.Box(Vector3.Zero, new Vector3(0.9f, 0.15f, 0.04f), Hazard));
    }

    private static void Hangar(RoomKit kit, int level)
    {
        kit.Box(new Vector3(0, kit.Floor + 0.02f, -3f), new Vector3(kit.Width - 1f, 0.06f, 0.3f), Hazard);
        // Integer division: levels 0 and 1 give one vehicle, 2 and 3 give two.
        var vehicles = 1 + level / 2;
        for (var i = 0; i < vehicles; i++) Tank(kit, kit.Left + kit.Width * (i + 0.5f) / vehicles, -1.7f);
        kit.Box(new Vector3(0, kit.Ceiling - 0.3f, -1.4f), new Vector3(kit.Width - 0.6f, 0.25f, 0.3f), DarkSteel);
        // Trolley, cable and hook share one mesh and so travel together. Their offsets are from
        // the pivot just under the rail, and the amplitude grows with the room's width.
        kit.Part("Crane", new Vector3(0, kit.Ceiling - 0.55f, -1.4f), RoomPart.Motion.Slide, working: true, amplitude: kit.Width * 0.35f, speed: 0.12f, build: m =>
        {
            m.Box(Vector3.Zero, new Vector3(1.2f, 0.4f, 0.6f), Hazard);
            m.Box(new Vector3(0, -0.9f, 0), new Vector3(0.08f, 1.4f, 0.08f), DarkSteel);
            m.Box(new Vector3(0, -1.65f, 0), new Vector3(0.5f, 0.2f, 0.3f), Steel);
        });
    }

    /// <summary>
    /// A still vehicle centred at x and z, merged into the shell. The hull is 0.8 high and the
    /// turret's centre is at 1.05 with half height 0.25, so the turret rests exactly on the hull;
    /// the barrel points to the right.
    /// </summary>
    private static void Tank(RoomKit kit, float x, float z)
    {
        kit.Standing(x, z, new Vector3(3f, 0.8f, 1.8f), Olive);
        kit.Box(new Vector3(x, kit.Floor + 0.3f, z - 0.95f), new Vector3(3.2f, 0.6f, 0.2f), DarkSteel);
        kit.Box(new Vector3(x - 0.2f, kit.Floor + 1.05f, z), new Vector3(1.5f, 0.5f, 1.2f), Dim(Olive, 0.85f));
        kit.Box(new Vector3(x + 1.1f, kit.Floor + 1.05f, z - 0.2f), new Vector3(1.6f, 0.18f, 0.18f), DarkSteel);
    }

    private static void Storage(RoomKit kit, int level)
    {
        var shelves = 2 + level;
        var crateColors = new[] { Wood, Dim(Hazard, 0.9f), Olive, Dim(Steel, 0.8f) };
        for (var i = 0; i < shelves; i++)
        {
            // Spreads the shelves from 0.9 inside the left wall to 0.9 inside the right. At level
            // 1 in a room 14 wide there are three, 6.1 apart. Max keeps the divisor from being
            // zero if there were a single shelf, which would then stand at the left end.
            var x = kit.Left + 0.9f + i * (kit.Width - 1.8f) / Math.Max(1, shelves - 1);
            kit.Box(new Vector3(x, (kit.Floor + kit.Ceiling) / 2f - 0.2f, -0.9f), new Vector3(1.6f, 0.08f, 1.1f), DarkSteel);
            kit.Box(new Vector3(x - 0.78f, kit.Floor + 1.5f, -1.4f), new Vector3(0.08f, 3f, 0.08f), DarkSteel);
            kit.Box(new Vector3(x + 0.78f, kit.Floor + 1.5f, -1.4f), new Vector3(0.08f, 3f, 0.08f), DarkSteel);
            // The three crates of a shelf take consecutive colours, so they differ from each
            // other, and each next shelf starts one colour further on.
            kit.Standing(x - 0.35f, -0.9f, new Vector3(0.65f, 0.65f, 0.8f), crateColors[i % 4]);
            kit.Standing(x + 0.38f, -0.9f, new Vector3(0.6f, 0.9f, 0.8f), crateColors[(i + 1) % 4]);
            kit.Box(new Vector3(x, kit.Floor + 1.75f, -0.9f), new Vector3(0.9f, 0.6f, 0.8f), crateColors[(i + 2) % 4]);
        }
        // Body, cab, fork and load are one mesh around a pivot 0.45 above the floor, so the crate
        // rides along with the truck.
        kit.Part("Forklift", new Vector3(0, kit.Floor + 0.45f, -2.3f), RoomPart.Motion.Slide, working: true, amplitude: kit.Width * 0.3f, speed: 0.15f, build: m =>
        {
            m.Box(Vector3.Zero, new Vector3(1.4f, 0.7f, 0.8f), Hazard);
            m.Box(new Vector3(-0.2f, 0.65f, 0), new Vector3(0.7f, 0.6f, 0.7f), DarkSteel);
            m.Box(new Vector3(0.9f, 0.1f, 0), new Vector3(0.5f, 0.08f, 0.6f), Steel);
            m.Box(new Vector3(1.05f, 0.55f, 0), new Vector3(0.55f, 0.5f, 0.6f), Wood);
        });
    }

    /// <summary>The bench, a walker on it, and a robot arm that swings; its sparks come and go by the clip's events.</summary>
    private static SceneObject Workshop(RoomKit kit, int level)
    {
        // The bench and the arm stand at fixed x, while the cabinets below are counted in from the
        // right wall; a narrower room or a higher level brings the two groups closer together.
        kit.Standing(-1.5f, -1.5f, new Vector3(4.2f, 0.9f, 1.3f), DarkSteel);
        kit.Box(new Vector3(-1.5f, kit.Floor + 0.95f, -1.5f), new Vector3(4.4f, 0.1f, 1.4f), Steel);
        kit.Box(new Vector3(-2.2f, kit.Floor + 1.5f, -1.5f), new Vector3(0.9f, 1f, 0.7f), Olive);
        kit.Box(new Vector3(-2.2f, kit.Floor + 2.15f, -1.5f), new Vector3(0.5f, 0.3f, 0.4f), Dim(Olive, 0.8f));
        for (var i = 0; i < level; i++) kit.Standing(kit.Right - 0.9f - i * 1.1f, -1.2f, new Vector3(0.9f, 1.6f, 0.8f), Dim(Wall(RoomConfig.TYPE.WORKSHOP), 0.7f));
        kit.Standing(0.9f, -1.5f, new Vector3(0.8f, 1.1f, 0.8f), Hazard);
        // The pivot is the top of the pedestal, 1.1 above the floor, so the arm swings about its
        // joint there. The mesh is offset up and to the left of it.
        kit.Part("Arm", new Vector3(0.9f, kit.Floor + 1.1f, -1.5f), RoomPart.Motion.Swing, working: true, amplitude: 30f, speed: 0.6f, build: m =>
        {
            m.Box(new Vector3(-0.6f, 0.6f, 0), new Vector3(1.4f, 0.3f, 0.3f), Hazard, Rotations.Euler(0, 0, -40f));
            m.Box(new Vector3(-1.25f, 1.05f, 0), new Vector3(0.3f, 0.5f, 0.3f), DarkSteel);
        });
        var sparks = kit.Root.CreateChild("Sparks");
        sparks.Transform.LocalPosition = new Vector3(-1.6f, kit.Floor + 1.4f, -2f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.rateOverTime = 30;
        ps.startSpeed = 2.5f;
        ps.startLifetime = 0.35f;
        ps.startSize = 0.12f;
        ps.endSize = 0.04f;
        ps.startColor = new Color(1f, 0.9f, 0.5f, 1f);
        ps.endColor = new Color(1f, 0.5f, 0.1f, 0f);
        ps.spreadAngle = 80f;
        ps.gravityModifier = 1f;
        // At 30 a second, each living 0.35, about 10 or 11 sparks exist at once, so the cap of 24
        // is not reached at this rate.
        ps.maxParticles = 24;
        // The sparks start switched off; Furnish passes the object on through fx so that the
        // room's animation can reach it.
        sparks.SetActive(false);
        return sparks;
    }

    private static void Factory(RoomKit kit, int level)
    {
        // The belt runs from 0.3 to 0.6 above the floor, on legs 0.3 high.
        kit.Box(new Vector3(0, kit.Floor + 0.45f, -1.6f), new Vector3(kit.Width - 1.2f, 0.3f, 1.2f), DarkSteel);
        foreach (var x in new[] { kit.Left + 1.2f, 0f, kit.Right - 1.2f }) kit.Box(new Vector3(x, kit.Floor + 0.15f, -1.6f), new Vector3(0.2f, 0.3f, 1f), Steel);
        var presses = 1 + level;
        for (var i = 0; i < presses; i++)
        {
            var x = kit.Left + kit.Width * (i + 0.5f) / presses;
            kit.Box(new Vector3(x - 0.9f, kit.Floor + 1.9f, -1.6f), new Vector3(0.25f, 2.8f, 1.3f), Dim(Concrete, 0.8f));
            kit.Box(new Vector3(x + 0.9f, kit.Floor + 1.9f, -1.6f), new Vector3(0.25f, 2.8f, 1.3f), Dim(Concrete, 0.8f));
            kit.Box(new Vector3(x, kit.Floor + 3.25f, -1.6f), new Vector3(2f, 0.4f, 1.3f), Hazard);
            // The plate's underside at the pivot is 1.1 above the floor, exactly the top of the
            // crates on the belt, so lowering the pivot would push it into them. The phase differs
            // per press to keep them from moving in step.
            kit.Part("Press" + i, new Vector3(x, kit.Floor + 1.3f, -1.6f), RoomPart.Motion.Bob, working: true, amplitude: 1.2f, speed: 0.8f, phase: i * 1.7f,
                build: m => m.Box(Vector3.Zero, new Vector3(1.4f, 0.4f, 1.1f), Steel));
        }
        for (var i = 0; i < 3; i++)
        {
            // Three crates at any level, at the quarter points of the width. The amplitude is half
            // their spacing: in a room 14 wide they stand 3.5 apart with 1.75 each, so slides of
            // that much to either side do not carry one centre past another. Their undersides rest
            // on the belt at 0.6.
            kit.Part("Crate" + i, new Vector3(kit.Left + kit.Width * (i + 1) / 4f, kit.Floor + 0.85f, -1.6f), RoomPart.Motion.Slide, working: true,
                amplitude: kit.Width / 8f, speed: 0.25f, phase: i * 2.1f, build: m => m.Box(Vector3.Zero, new Vector3(0.6f, 0.5f, 0.6f), Wood));
        }
        // Half its height of 2.4 is the 1.2 taken off the ceiling, so its top meets the ceiling
        // exactly.
        kit.Box(new Vector3(kit.Right - 1f, kit.Ceiling - 1.2f, -1.1f), new Vector3(0.6f, 2.4f, 0.6f), DarkSteel);
    }

    private static void Foundry(RoomKit kit, int level)
    {
        kit.Standing(-3.2f, -1.2f, new Vector3(3.2f, 3f, 2f), new Color(0.55f, 0.25f, 0.18f));
        kit.Box(new Vector3(-3.2f, kit.Floor + 1.2f, -2.25f), new Vector3(1.6f, 1.2f, 0.1f), RoomColors.HazardDark);
        // The furnace's front is at -2.2, the dark opening's at -2.3 and the glow's at -2.345. The
        // glow is also smaller than the opening, which leaves a dark rim round it.
        kit.Part("FurnaceGlow", new Vector3(-3.2f, kit.Floor + 1.2f, -2.32f), RoomPart.Motion.Blink, working: true, speed: 1.4f, build: m =>
            m.Box(Vector3.Zero, new Vector3(1.4f, 1f, 0.05f), Molten));
        kit.Standing(1.4f, -1.6f, new Vector3(2.2f, 0.9f, 1.4f), DarkSteel);
        kit.Part("Crucible", new Vector3(1.4f, kit.Floor + 1.3f, -1.6f), RoomPart.Motion.Bob, working: true, amplitude: 0.5f, speed: 0.4f, build: m =>
        {
            m.Box(Vector3.Zero, new Vector3(1.2f, 0.7f, 1f), Dim(Steel, 0.7f));
            // The melt's top is at 0.385 and the crucible's at 0.35, so the melt shows above the
            // metal instead of being buried in it.
            m.Box(new Vector3(0, 0.36f, 0), new Vector3(1f, 0.05f, 0.8f), Molten);
        });
        for (var i = 0; i < level; i++)
        {
            var x = kit.Right - 1.1f - i * 1.6f;
            // One gear per level, counted in from the right wall, each 20 slower than the one
            // before: 90, 70 and 50 at level 3. The spacing of 1.6 exceeds the gear's span of 1.3,
            // so neighbours do not touch as they turn.
            kit.Part("Gear" + i, new Vector3(x, kit.Floor + 2.5f, -0.9f), RoomPart.Motion.Spin, working: true, speed: 90f - 20f * i, build: m =>
            {
                m.Box(Vector3.Zero, new Vector3(1.3f, 0.3f, 0.2f), Steel);
                m.Box(Vector3.Zero, new Vector3(0.3f, 1.3f, 0.2f), Steel);
                m.Box(Vector3.Zero, new Vector3(0.6f, 0.6f, 0.25f), DarkSteel);
            });
        }
        kit.Standing(kit.Right - 1.2f, -2.3f, new Vector3(1.4f, 0.5f, 1f), new Color(0.62f, 0.63f, 0.68f));
    }

    private static void Laboratory(RoomKit kit, int level)
    {
        kit.Standing(-1.8f, -1.4f, new Vector3(3f, 0.9f, 1.1f), Steel);
        // Alternating glass and green tubes, four at level 1 and six at level 3. The sixth stands
        // at -0.75, still on the bench, which ends at -0.3; many more would run off it.
        for (var i = 0; i < 3 + level; i++)
            kit.Box(new Vector3(-3f + i * 0.45f, kit.Floor + 1.25f, -1.4f), new Vector3(0.2f, 0.6f, 0.2f), i % 2 == 0 ? Glass : Leaf);
        for (var i = 0; i < level; i++)
        {
            var x = 1.6f + i * 1.3f;
            kit.Standing(x, -1.2f, new Vector3(0.9f, 2.4f, 0.9f), Dim(Glass, 0.8f));
            // The tank's front is at -1.65 and the green pane's at -1.705, so the pane shows
            // through as the tank's contents.
            kit.Box(new Vector3(x, kit.Floor + 0.9f, -1.68f), new Vector3(0.7f, 1.4f, 0.05f), Leaf);
        }
        kit.Standing(0.2f, -2.2f, new Vector3(1f, 0.8f, 1f), DarkSteel);
        // Turns about the vertical axis, so its two arms are crossed in x and z and lie flat,
        // unlike the foundry's gears, which are crossed in x and y.
        kit.Part("Centrifuge", new Vector3(0.2f, kit.Floor + 1f, -2.2f), RoomPart.Motion.Spin, working: true, aboutY: true, speed: 360f, build: m =>
        {
            m.Box(Vector3.Zero, new Vector3(1.1f, 0.18f, 0.25f), Glass);
            m.Box(Vector3.Zero, new Vector3(0.25f, 0.18f, 1.1f), Glass);
        });
    }

    private static void Nanoplant(RoomKit kit, int level)
    {
        kit.Standing(0, -1.5f, new Vector3(1.6f, 0.6f, 1.6f), DarkSteel);
        kit.Box(new Vector3(0, kit.Floor + 1.7f, -1.5f), new Vector3(0.7f, 1.8f, 0.7f), Glow);
        kit.Box(new Vector3(0, kit.Ceiling - 0.3f, -1.5f), new Vector3(1.6f, 0.5f, 1.6f), DarkSteel);
        // Four blocks around the column's centre at a radius of 0.75, which clears the column's
        // half width of 0.35. Both idle and working are set, so this part is flagged to run in
        // either state.
        kit.Part("Ring", new Vector3(0, kit.Floor + 1.7f, -1.5f), RoomPart.Motion.Spin, working: true, idle: true, speed: 120f, build: m =>
        {
            m.Box(new Vector3(0.75f, 0, 0), new Vector3(0.2f, 0.2f, 0.2f), Dim(Glow, 0.8f));
            m.Box(new Vector3(-0.75f, 0, 0), new Vector3(0.2f, 0.2f, 0.2f), Dim(Glow, 0.8f));
            m.Box(new Vector3(0, 0.75f, 0), new Vector3(0.2f, 0.2f, 0.2f), Dim(Glow, 0.8f));
            m.Box(new Vector3(0, -0.75f, 0), new Vector3(0.2f, 0.2f, 0.2f), Dim(Glow, 0.8f));
        });
        for (var i = 0; i < 1 + level; i++)
        {
            // Even pillars go left and odd ones right, and the integer division i / 2 moves each
            // pair 0.9 further out: -1.9, 1.9, -2.8, 2.8 at level 3.
            var x = (i % 2 == 0 ? -1 : 1) * (1.9f + i / 2 * 0.9f);
            kit.Box(new Vector3(x, (kit.Floor + kit.Ceiling) / 2f, -1f), new Vector3(0.35f, kit.Ceiling - kit.Floor, 0.35f), Steel);
        }
    }

    private static void ResearchCentre(RoomKit kit, int level)
    {
        kit.Standing(0, -1.7f, new Vector3(3f, 1f, 1.6f), DarkSteel);
        kit.Box(new Vector3(0, kit.Floor + 1.02f, -1.7f), new Vector3(2.6f, 0.05f, 1.3f), Dim(Glow, 0.6f));
        // A tilted cube through a thin flat plate, in one mesh. It is flagged for the working
        // state only and hidden when resting, so the table stands empty otherwise.
        kit.Part("Hologram", new Vector3(0, kit.Floor + 2f, -1.7f), RoomPart.Motion.Spin, working: true, aboutY: true, speed: 60f, hideWhenResting: true, build: m =>
        {
            m.Box(Vector3.Zero, new Vector3(1f, 1f, 1f), Glow, Rotations.Euler(35f, 45f, 0));
            m.Box(new Vector3(0, 0, 0), new Vector3(1.5f, 0.06f, 1.5f), Dim(Glow, 0.7f));
        });
        var racks = 1 + level;
        for (var i = 0; i < racks; i++)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Each step adds a rack on both sides, mirrored about x = 0 and moving inwards by
                // 1.1. At level 1 in a room 14 wide they stand at 6.2 and 5.1 to either side, four
                // in all.
                var x = side * (kit.Width / 2f - 0.8f - i * 1.1f);
                kit.Standing(x, -1.3f, new Vector3(0.9f, 3.1f, 0.9f), DarkSteel);
                // The index and side in the name keep the parts' names distinct. The two racks of
                // a pair share a speed but differ by 2 in phase, so they do not blink together.
                kit.Part("RackLights" + i + side, new Vector3(x, kit.Floor + 1.6f, -1.78f), RoomPart.Motion.Blink, working: true, speed: 2.2f + i * 0.7f,
                    phase: side + i, build: m =>
                    {
                        for (var k = 0; k < 2; k++) m.Box(new Vector3(0, -0.6f + k * 1.2f, 0), new Vector3(0.6f, 0.08f, 0.04f), Leaf);
                    });
            }
        }
    }

    private static void Quarters(RoomKit kit, int level)
    {
        for (var i = 0; i < level; i++)
        {
            // One double bunk per level, counted from the left wall. The step of 2.4 leaves 0.4
            // between beds 2 long; at level 0 only the table, pot and plant remain.
            var x = kit.Left + 1.4f + i * 2.4f;
            kit.Standing(x, -1f, new Vector3(2f, 0.5f, 1.3f), Wood);
            kit.Box(new Vector3(x, kit.Floor + 1.7f, -1f), new Vector3(2f, 0.25f, 1.3f), Wood);
            kit.Box(new Vector3(x - 0.95f, kit.Floor + 1.1f, -1f), new Vector3(0.12f, 2.2f, 1.3f), DarkSteel);
        }
        kit.Standing(kit.Right - 2f, -2f, new Vector3(1.6f, 0.8f, 1f), Dim(Wood, 0.8f));
        kit.Standing(kit.Right - 0.7f, -1.1f, new Vector3(0.6f, 0.6f, 0.6f), Wood);
        kit.Box(new Vector3(kit.Right - 0.7f, kit.Floor + 1.1f, -1.1f), new Vector3(0.9f, 0.8f, 0.9f), Leaf);
    }

    /// <summary>A rock: boulders of faceted stone in most of the cell.</summary>
    public static void Boulders(RoomKit kit)
    {
        // Positions are from the cell's centre, not from the kit's floor or walls, so the stones
        // do not follow a rectangle of another size. They are laid out for about the extent of
        // RoomModels.RockRect.
        var stones = new (float X, float Y, float W, float H, float Turn)[]
        {
            (-4.2f, -1.2f, 4.6f, 2.6f, 8f), (0.3f, -0.9f, 5.4f, 3.2f, -6f), (4.4f, -1.3f, 4.2f, 2.4f, 12f),
            (-1.8f, 0.8f, 3.6f, 1.8f, -14f), (2.6f, 0.7f, 3f, 1.6f, 20f), (-5.6f, 0.4f, 2f, 1.4f, 30f),
        };
        for (var i = 0; i < stones.Length; i++)
        {
            var s = stones[i];
            var color = i % 3 == 0 ? RockLight : i % 3 == 1 ? Rock : Dim(RockDark, 1.2f);
            // Alternate stones are 0.2 nearer the camera, with fronts at -1.8 and -2, so where
            // neighbours in the list overlap their faces do not share a depth and flicker.
            kit.Box(new Vector3(s.X, s.Y, -0.9f - 0.2f * (i % 2)), new Vector3(s.W, s.H, 1.8f), color, Rotations.Euler(0, 0, s.Turn));
        }
    }

    /// <summary>A dug cell: a rough cave with pit props, rubble and a work lamp.</summary>
    public static void Cave(RoomKit kit)
    {
        // A dug cell does not go through RoomKit.Shell, so its wall and floor are made here, the
        // wall at the same depth as a shell's.
        kit.Box(new Vector3(0, (kit.Floor + kit.Ceiling) / 2f, -RoomKit.BackWall), new Vector3(kit.Width, kit.Ceiling - kit.Floor, 0.3f), RockDark);
        kit.Box(new Vector3(0, kit.Floor - 0.2f, -1.6f), new Vector3(kit.Width + 0.4f, 0.4f, RoomKit.Depth), Rock);
        foreach (var x in new[] { kit.Left + 0.4f, kit.Right - 0.4f })
        {
            kit.Box(new Vector3(x, (kit.Floor + kit.Ceiling) / 2f, -2.6f), new Vector3(0.3f, kit.Ceiling - kit.Floor, 0.3f), Wood);
        }
        kit.Box(new Vector3(0, kit.Ceiling - 0.15f, -2.6f), new Vector3(kit.Width - 0.4f, 0.3f, 0.3f), Wood);
        kit.Box(new Vector3(-1.8f, kit.Floor + 0.3f, -1.8f), new Vector3(1.2f, 0.6f, 0.9f), RockLight, Rotations.Euler(0, 0, 15f));
        kit.Box(new Vector3(-0.9f, kit.Floor + 0.2f, -2.2f), new Vector3(0.7f, 0.4f, 0.6f), Rock, Rotations.Euler(0, 0, -20f));
        kit.Box(new Vector3(2.2f, kit.Floor + 0.25f, -1.4f), new Vector3(0.9f, 0.5f, 0.8f), RockLight, Rotations.Euler(0, 0, -8f));
        kit.Lamps(1, Lamp);
    }

    /// <summary>The elevator: a steel frame round the well, rails and a car that rides up and down.</summary>
    public static void Elevator(RoomKit kit)
    {
        var h = kit.Ceiling - kit.Floor;
        var cy = (kit.Floor + kit.Ceiling) / 2f;
        kit.Box(new Vector3(0, cy, -RoomKit.BackWall), new Vector3(kit.Width, h, 0.3f), Dim(DarkSteel, 0.8f));
        kit.Box(new Vector3(0, kit.Floor - 0.2f, -1.6f), new Vector3(kit.Width + 0.4f, 0.4f, RoomKit.Depth), Concrete);
        foreach (var x in new[] { kit.Left + 0.2f, kit.Right - 0.2f })
        {
            // Raised by 0.5 and lengthened by 1, the rail still starts at the floor but ends 1
            // above the ceiling.
            kit.Box(new Vector3(x, cy + 0.5f, -1.6f), new Vector3(0.25f, h + 1f, 0.25f), Steel);
            kit.Box(new Vector3(x, cy, -3.05f), new Vector3(0.35f, h, 0.3f), Hazard);
        }
        kit.Box(new Vector3(0, kit.Ceiling + 0.2f, -1.6f), new Vector3(kit.Width + 0.4f, 0.4f, RoomKit.Depth), Dim(Concrete, 0.9f));
        // The car is 2.5 high and starts 0.1 above the floor, so the amplitude is what is left of
        // the height: with h = 4.6 it is 2, and a rise of that much brings the roof level with the
        // ceiling. A room lower than 2.6 would make it negative, so change the car's height and
        // this figure together.
        kit.Part("Car", new Vector3(0, kit.Floor + 0.1f, -1.6f), RoomPart.Motion.Bob, idle: true, working: true, amplitude: h - 2.6f, speed: 0.1f, build: m =>
        {
            m.Box(new Vector3(0, 1.25f, 0), new Vector3(kit.Width - 0.9f, 2.5f, 2f), new Color(0.78f, 0.74f, 0.6f));
            m.Box(new Vector3(0, 1.4f, -1.02f), new Vector3(kit.Width - 1.6f, 1.6f, 0.05f), Dim(Glass, 0.7f));
            m.Box(new Vector3(0, 2.6f, 0), new Vector3(0.1f, 0.3f, 0.1f), DarkSteel);
        });
        kit.Lamps(1, Hazard);
    }
}
