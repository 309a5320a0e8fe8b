/*
 * Registers factories that build battle objects in code, each under a path that Templates.Load
 * takes. The base factories load the structure HUD and the bullet factory loads the impact effect
 * as they run, so those paths must be registered by then. A base factory makes a Structure, gives
 * it a view through addView and has BattleSceneDressing draw the model on that view. Popups and
 * effect visuals are registered by looping over the public name arrays, with popupColor and
 * effectVisual choosing each look.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Battle.Flow;
using Game.Battle.Model.Objects;
using Game.Battle.Presentation.Huds;
using Game.Battle.Presentation.Views;
using Game.Core.Units;

namespace Game.Scenes;

/// <summary>
/// The scene templates of battles that the game builds in code: the players' main bases, the floating HUDs
/// and numbers, the default projectile and the quest marker. Their drawing comes with the renderer.
/// </summary>
public static class BattleTemplates
{
    public const int MainBaseHitPoints = 30;
    public const string UnitHud = "Battle/Hud/Unit";
    public const string StructureHud = "Battle/Hud/Structure";
    public const string StrategicPointHud = "Battle/Hud/StrategicPoint";
    /// <summary>
    /// Ends in a slash because a name from Popups is appended to it: "Heal" is found at
    /// "Battle/Popups/Heal".
    /// </summary>
    public const string PopupFolder = "Battle/Popups/";
    /// <summary>
    /// The names in EffectVisuals go under the same "Sfx/" prefix, so none of them may repeat a
    /// name used here, or two factories would claim one path.
    /// </summary>
    public const string Bullet = "Sfx/Bullet";
    public const string Impact = "Sfx/Impact";
    public const string MuzzleFlash = "Sfx/MuzzleFlash";
    public const string DeathBlast = "Sfx/DeathBlast";
    public const string QuestMarkPath = "Battle/QuestMark";
    public const string CaptureEU = "Sfx/CaptureEU";
    public const string CapturePS = "Sfx/CapturePS";

    /// <summary>
    /// The visual effects of actions, effects and spells, by name under "Sfx/"; their look comes with the
    /// renderer, their coming and going is the rules'.
    /// </summary>
    public static readonly string[] EffectVisuals =
        ["Stun", "Mark", "Hack", "Taunt", "Ward", "WardBreak", "Lightning", "Missiles", "Flame", "Repair", "Drain", "Charge", "SpeedUp", "BaseShield", "Explosion"];

    /// <summary>The floating numbers of the battle resources.</summary>
    public static readonly string[] Popups = ["Damage", "CriticalDamage", "Heal", "AP", "Support", "Ward", "ConterAttack"];

    public static void Register()
    {
        registerBase(NationType.EU);
        registerBase(NationType.PS);
        Templates.Register(UnitHud, HudTemplates.UnitHud);
        Templates.Register(StructureHud, HudTemplates.StructureHud);
        Templates.Register(StrategicPointHud, () => SceneObject.CreateTemplate("StrategicPointHud"));
        // The loop variable is new in each pass, so each factory keeps its own popup name and
        // colour however late it runs.
        foreach (var popup in Popups) Templates.Register(PopupFolder + popup, () => HudTemplates.Popup(popup, popupColor(popup)));
        Templates.Register(Impact, () => EffectTemplates.WithSound(EffectTemplates.Burst("Impact", new Color(1f, 0.8f, 0.3f), new Color(0.3f, 0.3f, 0.3f, 0f), 24, 6f, 0.5f, 0.6f), "Audio/hit_metal"));
        Templates.Register(MuzzleFlash, () => EffectTemplates.Burst("MuzzleFlash", new Color(1f, 0.95f, 0.6f), new Color(1f, 0.4f, 0.1f, 0f), 10, 3f, 0.15f, 0.5f));
        Templates.Register(DeathBlast, () => EffectTemplates.Burst("DeathBlast", new Color(1f, 0.6f, 0.2f), new Color(0.15f, 0.15f, 0.15f, 0f), 60, 8f, 1.2f, 1.2f));
        // Impact is loaded when this factory runs, and the result is taken as not null, so the
        // impact effect must stay registered for bullets to be built.
        Templates.Register(Bullet, () => EffectTemplates.Projectile(Templates.Load(Impact)!));
        // A point taken: a burst in the new holder's army colour, rising from the marker, with the capture chime.
        Templates.Register(CaptureEU, () => EffectTemplates.WithSound(EffectTemplates.Burst("CaptureEU", new Color(0.35f, 0.6f, 1f), new Color(0.85f, 0.9f, 1f, 0f), 40, 5f, 1f, 0.9f), "Audio/capture"));
        // Shares its burst numbers and chime with CaptureEU and differs in name and colours, so a
        // change of size or timing belongs in both.
        Templates.Register(CapturePS, () => EffectTemplates.WithSound(EffectTemplates.Burst("CapturePS", new Color(1f, 0.35f, 0.25f), new Color(1f, 0.85f, 0.6f, 0f), 40, 5f, 1f, 0.9f), "Audio/capture"));
        // A name without a case of its own in effectVisual still gets a look: "WardBreak",
        // "Charge" and "SpeedUp" fall through to the plain orange burst, which matches the
        // explosion's but has no sound.
        foreach (var visual in EffectVisuals) Templates.Register("Sfx/" + visual, () => effectVisual(visual));
        Templates.Register(QuestMarkPath, () =>
        {
            var template = SceneObject.CreateTemplate("QuestMark");
            template.AddComponent<QuestMark>();
            return template;
        });
    }

    private static void registerBase(NationType nation)
    {
        // The nation's enum name becomes part of the path, so EU is registered as
        // "Bases/Base_EU_3HEX"; renaming the enum member would change the path that callers have
        // to load.
        var name = "Base_" + nation + "_3HEX";
        Templates.Register("Bases/" + name, () =>
        {
            var template = SceneObject.CreateTemplate(name);
            var structure = template.AddComponent<Structure>();
            structure.nation = nation;
            structure.maxHitPoints = MainBaseHitPoints;
            // Register adds the structure HUD after the bases, which works as long as this factory
            // runs later than that.
            structure.hudPrefab = Templates.Load(StructureHud);
            // The view comes first because BaseModel hangs the model, collider and flag view on
            // its object and looks there for a UnitView. This one is a plain BattleObjectView, so
            // the block and roof are painted in the nation's colours. The head height of 4 matches
            // the top of the base's collider.
            BattleSceneDressing.BaseModel(addView<BattleObjectView>(template, headHeight: 4f).SceneObject, nation);
            BattleMapScene.addModel(template, hideBeneathUnit: false);
            return template;
        });
    }

    /// <summary>The "view" child of a battle object, with the head point that popups and shots aim at.</summary>
    public static T addView<T>(SceneObject owner, float headHeight = 2f) where T : BattleObjectView, new()
    {
        var viewObject = owner.CreateChild("view");
        var view = viewObject.AddComponent<T>();
        // The head is a child of the view and placed in local space, so it follows the view when
        // that moves; headHeight is measured from the view's origin, not from the ground.
        var head = viewObject.CreateChild("head");
        head.Transform.LocalPosition = new Vector3(0, headHeight, 0);
        view.headPoint = head.Transform;
        return view;
    }

    /// <summary>
    /// Popups not named here, which are "Support", "Ward" and "ConterAttack", share the pale blue
    /// of the last case, as would any name newly added to the list.
    /// </summary>
    private static Color popupColor(string popup) => popup switch
    {
        "Damage" => new Color(1f, 0.35f, 0.3f),
        "CriticalDamage" => new Color(1f, 0.15f, 0.1f),
        "Heal" => new Color(0.4f, 1f, 0.45f),
        "AP" => new Color(1f, 0.9f, 0.3f),
        _ => new Color(0.6f, 0.85f, 1f),
    };

    /// <summary>The effects that stay on a unit glow while they last; the others burst once.</summary>
    private static SceneObject effectVisual(string name) => name switch
    {
        "Stun" => EffectTemplates.Aura(name, new Color(1f, 1f, 0.4f, 0.9f)),
        "Mark" => EffectTemplates.Aura(name, new Color(1f, 0.3f, 0.3f, 0.9f)),
        "Hack" => EffectTemplates.Aura(name, new Color(0.3f, 1f, 0.5f, 0.9f)),
        "Taunt" => EffectTemplates.Aura(name, new Color(1f, 0.55f, 0.2f, 0.9f)),
        "Ward" => EffectTemplates.Aura(name, new Color(0.4f, 0.8f, 1f, 0.9f)),
        "BaseShield" => EffectTemplates.Aura(name, new Color(0.5f, 0.7f, 1f, 0.8f)),
        "Lightning" => EffectTemplates.WithSound(EffectTemplates.Burst(name, new Color(0.7f, 0.85f, 1f), new Color(0.3f, 0.4f, 1f, 0f), 30, 10f, 0.3f, 0.4f), "Audio/shot_laser"),
        "Flame" => EffectTemplates.Burst(name, new Color(1f, 0.6f, 0.1f), new Color(0.6f, 0.1f, 0f, 0f), 40, 5f, 0.7f, 0.9f),
        "Repair" or "Drain" => EffectTemplates.Burst(name, new Color(0.4f, 1f, 0.5f), new Color(0.2f, 0.6f, 0.3f, 0f), 20, 2f, 0.8f, 0.5f),
        "Explosion" or "Missiles" => EffectTemplates.WithSound(EffectTemplates.Burst(name, new Color(1f, 0.75f, 0.3f), new Color(0.3f, 0.3f, 0.3f, 0f), 30, 6f, 0.7f, 0.8f), "Audio/explosion"),
        _ => EffectTemplates.Burst(name, new Color(1f, 0.75f, 0.3f), new Color(0.3f, 0.3f, 0.3f, 0f), 30, 6f, 0.7f, 0.8f),
    };
}
