using System.Numerics;
using Engine.UI;
using Game.Base.Model;
using Game.Battle.Presentation.Huds;

namespace Game.Scenes.Base;

/// <summary>
/// The look of the base's effects: dust when a dig starts, a shower of sparks over a room being built, a
/// burst of the room's size when the work is done, rubble when a rock goes, a glow of the product's colour
/// at the room, the bright trail that flies to the resource bar, and the rising value sign.
/// Every effect removes itself once its particles are gone.
/// </summary>
public static class BaseEffectTemplates
{
    public static readonly Color Dust = new(0.62f, 0.52f, 0.4f, 0.9f);
    public static readonly Color Spark = new(1f, 0.85f, 0.4f, 1f);

    public static void Register()
    {
        Templates.Register(BaseTemplatePaths.StartDig, () => Once(EffectTemplates.Burst("StartDig", Dust, Dust with { A = 0 }, 30, 3f, 1.2f, 1.2f)));
        Templates.Register(BaseTemplatePaths.EndDig, () => Once(EffectTemplates.Burst("EndDig", Dust, Dust with { A = 0 }, 50, 5f, 1f, 1.4f)));
        Templates.Register(BaseTemplatePaths.EndTreasureDig, () => Once(EffectTemplates.Burst("EndTreasureDig", new Color(1f, 0.9f, 0.4f), new Color(1f, 0.7f, 0.2f, 0f), 60, 6f, 1.2f, 0.8f)));
        Templates.Register(BaseTemplatePaths.StartElevator, () => Once(EffectTemplates.Burst("StartElevator", Dust, Dust with { A = 0 }, 24, 2.5f, 1f, 1f)));
        Templates.Register(BaseTemplatePaths.EndElevator, () => Once(EffectTemplates.Burst("EndElevator", Spark, Spark with { A = 0 }, 30, 4f, 0.8f, 0.6f)));
        Templates.Register(BaseTemplatePaths.StartUpgrade, () => Once(EffectTemplates.Burst("StartUpgrade", Spark, Spark with { A = 0 }, 30, 4f, 0.7f, 0.4f)));
        Templates.Register(BaseTemplatePaths.EndUpgradeSmall, () => Once(Finish("EndUpgradeSmall", 4f, 40)));
        Templates.Register(BaseTemplatePaths.EndUpgradeMedium, () => Once(Finish("EndUpgradeMedium", 6f, 60)));
        Templates.Register(BaseTemplatePaths.EndUpgradeBig, () => Once(Finish("EndUpgradeBig", 8f, 80)));
        Templates.Register(BaseTemplatePaths.RockDestroy, () => Once(EffectTemplates.Burst("RockDestroy", new Color(0.45f, 0.38f, 0.32f), new Color(0.3f, 0.25f, 0.2f, 0f), 60, 7f, 1f, 1.3f)));
        Templates.Register(BaseTemplatePaths.ValueSign, ValueSign);
        foreach (var kind in BaseTemplatePaths.CollectKinds)
        {
            var color = KindColor(kind);
            Templates.Register(BaseTemplatePaths.CollectAtRoom(kind), () => Once(EffectTemplates.Burst("Collect" + kind, color, color with { A = 0 }, 24, 3f, 0.8f, 0.6f)));
            Templates.Register(BaseTemplatePaths.CollectFlight(kind), () => Flight("Fly" + kind, color));
        }
    }

    public static Color KindColor(string kind) => kind switch
    {
        "Soft" => new Color(1f, 0.85f, 0.3f),
        "Metal" => new Color(0.8f, 0.84f, 0.9f),
        "Nano" => new Color(0.35f, 0.95f, 1f),
        "Unit" => new Color(0.55f, 0.85f, 0.4f),
        _ => new Color(0.5f, 0.7f, 1f),
    };

    /// <summary>A burst the width of the room: its particles leave along a line, not a point.</summary>
    private static SceneObject Finish(string name, float width, int count)
    {
        var template = EffectTemplates.Burst(name, new Color(1f, 0.95f, 0.7f), new Color(1f, 0.6f, 0.2f, 0f), count, 4f, 1f, 0.6f);
        var ps = template.GetComponent<ParticleSystem>()!;
        ps.shapeType = ParticleSystemShapeType.Quad;
        ps.shapeSize = new Vector2(width, 0.5f);
        ps.spreadAngle = 45f;
        return template;
    }

    /// <summary>An effect that plays once and removes itself when its last particle dies.</summary>
    private static SceneObject Once(SceneObject template)
    {
        template.GetComponent<ParticleSystem>()!.stopAction = ParticleSystemStopAction.Destroy;
        return template;
    }

    /// <summary>The trail that flies to the resource bar: it emits on the way and stops on arrival, then goes.</summary>
    private static SceneObject Flight(string name, Color color)
    {
        var template = SceneObject.CreateTemplate(name);
        var ps = template.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.rateOverTime = 40;
        ps.startSpeed = 0.3f;
        ps.startLifetime = 0.4f;
        ps.startSize = 0.5f;
        ps.endSize = 0.05f;
        ps.startColor = color;
        ps.endColor = color with { A = 0 };
        ps.maxParticles = 30;
        ps.stopAction = ParticleSystemStopAction.Destroy;
        return template;
    }

    /// <summary>A number on its own small world canvas that rises over the room and goes.</summary>
    private static SceneObject ValueSign()
    {
        var template = SceneObject.CreateTemplate("ValueSign");
        template.AddComponent<RectTransform>().sizeDelta = new Vector2(120, 40);
        var canvas = template.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.SortingOrder = 5;
        template.Transform.LocalScale = new Vector3(0.05f, 0.05f, 0.05f);
        var label = template.AddComponent<Text>();
        label.fontSize = 34;
        label.bold = true;
        label.color = new Color(1f, 0.92f, 0.45f, 1f);
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        var sign = template.AddComponent<UpFxSign>();
        sign.valueText = label;
        sign.moveTransform = template.Transform;
        sign.upSpeed = 2f;
        sign.liveTime = 1.4f;
        return template;
    }
}
