using System.Numerics;
using Engine.UI;
using Game.App;
using Game.App.Cards;
using Game.App.Tooltips;
using Game.Battle.Abilities.Tactics;
using Game.Battle.Flow.Hud.Views;

namespace Game.Battle.Flow.Gui.Tooltips;

/// <summary>The tooltip of a mission's tactic effect icon: the effect's description.</summary>
public class TacticalEffectHintTooltipView : HintTooltipView
{
    public const string EmptyNameLine = "\nProperty 'Name' is EMPTY";
    public static readonly Vector2 Size = new(320f, 110f);

    public Text? descText;
    private TacticEffectConfig? _eff;

    public TacticEffectConfig? effect => _eff;

    /// <summary>A hidden panel holding the description, to be given to the icons' tooltips as their view.</summary>
    public static TacticalEffectHintTooltipView Build(SceneObject host)
    {
        var back = HudWidgets.Panel(host, "TacticalEffectTooltip", Vector2.Zero, Vector2.Zero, Size, new Color(0.05f, 0.07f, 0.1f, 0.95f));
        back.raycastTarget = false;
        // Centred above its anchor, like the battle's other tooltips.
        back.rectTransform.pivot = new Vector2(0.5f, 0f);
        var view = back.SceneObject.AddComponent<TacticalEffectHintTooltipView>();
        var line = HudWidgets.Rect(back.SceneObject, "Desc", new Vector2(0.5f, 0.5f), Vector2.Zero, Size - new Vector2(20f, 16f));
        view.descText = HudWidgets.Label(line.SceneObject, "Text", 18, TextAnchor.MiddleLeft, Color.White);
        view.posOffset = new Vector3(0f, 60f, 0f);
        back.SceneObject.SetActive(false);
        return view;
    }

    public static TacticEffectConfig? GetTacticEffectConfigFromHint(HintTooltip hint) => GetFromSimpleIconItem(hint);

    public static TacticEffectConfig? GetFromSimpleIconItem(HintTooltip hint) => hint.SceneObject.GetComponent<SimpleIcon>()?._tacticEffectConfig;

    public override bool Init(HintTooltip hint)
    {
        if (GetTacticEffectConfigFromHint(hint) is not { } eff) return false;
        _eff = eff;
        if (descText is not null) descText.text = Description(eff);
        return base.Init(hint);
    }

    /// <summary>An effect without a name has no description to look up; its asset is named so that the data can be mended.</summary>
    public static string Description(TacticEffectConfig eff) =>
        !string.IsNullOrEmpty(eff.Name) ? eff.GetLocDesc() : (eff.AssetPath.Length > 0 ? eff.AssetPath : eff.GetType().Name) + EmptyNameLine;
}
