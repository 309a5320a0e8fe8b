using System.Numerics;
using Engine.UI;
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
    public const string PopupFolder = "Battle/Popups/";
    public const string Bullet = "Sfx/Bullet";
    public const string QuestMarkPath = "Battle/QuestMark";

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
        Templates.Register(UnitHud, buildUnitHud);
        Templates.Register(StructureHud, buildStructureHud);
        Templates.Register(StrategicPointHud, () => SceneObject.CreateTemplate("StrategicPointHud"));
        foreach (var popup in Popups) Templates.Register(PopupFolder + popup, () => buildPopup(popup));
        Templates.Register(Bullet, () =>
        {
            var template = SceneObject.CreateTemplate("Bullet");
            template.AddComponent<Bullet>();
            return template;
        });
        foreach (var visual in EffectVisuals) Templates.Register("Sfx/" + visual, () => SceneObject.CreateTemplate(visual));
        Templates.Register(QuestMarkPath, () =>
        {
            var template = SceneObject.CreateTemplate("QuestMark");
            template.AddComponent<QuestMark>();
            return template;
        });
    }

    private static void registerBase(NationType nation)
    {
        var name = "Base_" + nation + "_3HEX";
        Templates.Register("Bases/" + name, () =>
        {
            var template = SceneObject.CreateTemplate(name);
            var structure = template.AddComponent<Structure>();
            structure.nation = nation;
            structure.maxHitPoints = MainBaseHitPoints;
            structure.hudPrefab = Templates.Load(StructureHud);
            addView<BattleObjectView>(template);
            BattleMapScene.addModel(template, hideBeneathUnit: false);
            return template;
        });
    }

    /// <summary>The "view" child of a battle object, with the head point that popups and shots aim at.</summary>
    public static T addView<T>(SceneObject owner, float headHeight = 2f) where T : BattleObjectView, new()
    {
        var viewObject = owner.CreateChild("view");
        var view = viewObject.AddComponent<T>();
        var head = viewObject.CreateChild("head");
        head.Transform.LocalPosition = new Vector3(0, headHeight, 0);
        view.headPoint = head.Transform;
        return view;
    }

    private static Text text(SceneObject parent, string name) => parent.CreateChild(name).AddComponent<Text>();

    private static SceneObject image(SceneObject parent, string name) => parent.CreateChild(name);

    private static void fillObjectHud(SceneObject template, BattleObjectHUD hud)
    {
        hud.hpText = text(template, "hp");
        hud.signBuff = image(template, "buff");
        hud.signDebuff = image(template, "debuff");
    }

    private static SceneObject buildUnitHud()
    {
        var template = SceneObject.CreateTemplate("UnitHUD");
        var hud = template.AddComponent<UnitHUD>();
        fillObjectHud(template, hud);
        hud.damageIcon = image(template, "damageIcon");
        hud.damageText = text(template, "damage");
        hud.bgGreenHP = image(template, "mpGreen");
        hud.bgGrayHP = image(template, "mpGray");
        hud.bgRedHP = image(template, "mpRed");
        hud.bgGreenAP = image(template, "apGreen");
        hud.bgGrayAP = image(template, "apGray");
        hud.bgRedAP = image(template, "apRed");
        hud.heroIcon = image(template, "hero");
        hud.WardIcon = image(template, "ward");
        hud.TauntIcon = image(template, "taunt");
        hud.CAttackIcon = image(template, "counterAttack");
        hud.CAttackText = text(template, "counterAttackCount");
        hud.SupportIcon = image(template, "support");
        hud.SupportText = text(template, "supportCount");
        return template;
    }

    private static SceneObject buildStructureHud()
    {
        var template = SceneObject.CreateTemplate("StructureHUD");
        var hud = template.AddComponent<StructureHUD>();
        fillObjectHud(template, hud);
        hud.bgGreen = image(template, "own");
        hud.bgRed = image(template, "enemy");
        hud.apText = text(template, "income");
        return template;
    }

    private static SceneObject buildPopup(string name)
    {
        var template = SceneObject.CreateTemplate("Popup" + name);
        var popup = template.AddComponent<UnitDamage>();
        popup._label = text(template, "label");
        return template;
    }
}
