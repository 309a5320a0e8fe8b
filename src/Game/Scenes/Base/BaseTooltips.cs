using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;
using Game.App;
using Game.App.Tooltips;
using Game.Base.Ui;
using Game.Base.Ui.Cards;
using Game.Base.Ui.Panels;
using Game.Base.Ui.Tooltips;
using Game.Battle.Flow.Gui.Tooltips;
using Game.Battle.Flow.Hud.Views;
using Game.Core.Localization;
using Game.Scenes.Frame;
using static Game.Scenes.Base.BaseUiKit;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Base;

/// <summary>
/// The base's tooltip manager on a canvas of its own, over the windows, with a view for every kind of
/// tooltip the base shows: perks and actions, modules, slots, item icons, rooms, resources and unit kinds.
/// The cards list these views on their tooltips in the order that decides which one shows.
/// </summary>
public sealed class BaseTooltips
{
    public const int SortingOrder = 34;
    private const float RoomTipWidth = 360;
    public static readonly Color TipColor = new(0.05f, 0.07f, 0.1f, 0.95f);

    public HintTooltipManager manager = null!;
    public PerkHintTooltipView perk = null!;
    public ModuleHintTooltip module = null!;
    public SlotHintTooltipView slot = null!;
    public ItemIconHintTooltipView itemIcon = null!;
    public RoomHintTooltipView room = null!;
    public ResourceHintTooltipView resource = null!;
    public UnitHintTooltipView unit = null!;

    public static BaseTooltips Build(SceneObject parent)
    {
        var canvas = UiKit.Canvas(parent, "BaseTooltipsCanvas", SortingOrder);
        var tips = new BaseTooltips { manager = TooltipLayout.Build(canvas) };
        // The scene's one manager: it starts once the manager of the scene left behind has gone with it, and
        // goes as soon as the base is left, before the next scene makes its own.
        tips.manager.SceneObject.SetActive(false);
        canvas.SceneObject.AddComponent<OneManagerAtATime>().manager = tips.manager.SceneObject;
        var root = tips.manager.SceneObject;
        tips.perk = View<PerkHintTooltipView>(root, "PerkTooltip", new Vector2(340, 220), out var perkPanel);
        tips.perk.actionInfo = BaseCards.ActionCard(perkPanel, 324);
        tips.perk.actionInfo.SceneObject.SetActive(true);
        var cardRect = tips.perk.actionInfo.SceneObject.GetComponent<RectTransform>()!;
        cardRect.anchorMin = cardRect.anchorMax = cardRect.pivot = new Vector2(0.5f, 1f);
        cardRect.anchoredPosition = new Vector2(0, -8);
        tips.module = View<ModuleHintTooltip>(root, "ModuleTooltip", new Vector2(340, 200), out var modulePanel);
        tips.module.itemIcon = Icon(modulePanel, "Icon", new Vector2(0, 1), new Vector2(36, -34), new Vector2(48, 48));
        tips.module.itemName = Text(modulePanel, "Name", new Vector2(0, 1), new Vector2(200, -34), new Vector2(250, 40), 20, TextAnchor.MiddleLeft, AccentColor);
        var page = Rect(modulePanel, "Page", new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(320, 100));
        BaseCards.Lines(page, 300, 1);
        tips.module.page = page.SceneObject;
        tips.module.slotInfo = Text(modulePanel, "SlotInfo", new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(320, 24), 15, TextAnchor.MiddleCenter, MutedColor);
        tips.module.slotInfo.text = LocDB.Get("#hintSlotTakeOut");
        tips.slot = View<SlotHintTooltipView>(root, "SlotTooltip", new Vector2(300, 60), out var slotPanel);
        tips.slot.label = Text(slotPanel, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(284, 48), 17, TextAnchor.MiddleCenter);
        tips.itemIcon = View<ItemIconHintTooltipView>(root, "ItemTooltip", new Vector2(280, 60), out var itemPanel);
        tips.itemIcon.icon = Icon(itemPanel, "Icon", new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(40, 40));
        tips.itemIcon.label = Text(itemPanel, "Label", new Vector2(0, 0.5f), new Vector2(160, 0), new Vector2(200, 48), 18);
        tips.room = RoomView(root);
        tips.resource = View<ResourceHintTooltipView>(root, "ResourceTooltip", new Vector2(340, 130), out var resPanel);
        tips.resource.resIcon = Icon(resPanel, "Icon", new Vector2(0, 1), new Vector2(40, -40), new Vector2(56, 56));
        tips.resource.resName = Text(resPanel, "Name", new Vector2(0, 1), new Vector2(210, -30), new Vector2(240, 36), 21, TextAnchor.MiddleLeft, AccentColor);
        tips.resource.resDesc = Text(resPanel, "Desc", new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(320, 52), 15, TextAnchor.UpperLeft);
        tips.unit = UnitHintTooltipLayout.Build(root);
        return tips;
    }

    /// <summary>
    /// The room's picture, name, description and build countdown, and under them the production countdown of
    /// a room that makes its product by itself; the tooltip grows by that strip only while it is shown.
    /// </summary>
    private static RoomHintTooltipView RoomView(SceneObject root)
    {
        var view = View<RoomHintTooltipView>(root, "RoomTooltip", new Vector2(RoomTipWidth, 170), out var panel);
        var column = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.childControlWidth = column.childControlHeight = false;
        column.childForceExpandWidth = column.childForceExpandHeight = false;
        panel.SceneObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var details = At(panel, "Details", 0, 0, RoomTipWidth, 170);
        view.roomIcon = IconAt(details, "Icon", 12, 12, 64);
        view.roomName = TextAt(details, "Name", 90, 10, RoomTipWidth - 102, 30, 21, TextAnchor.MiddleLeft, AccentColor, 14);
        // Two lines: the caption over the time left.
        view.buildTimer = TextAt(details, "BuildTimer", 90, 42, RoomTipWidth - 102, 40, 15, TextAnchor.MiddleLeft, null, 11);
        view.roomDesc = TextAt(details, "Desc", 12, 88, RoomTipWidth - 24, 74, 15, TextAnchor.UpperLeft, null, 11);
        var group = At(panel, "ResTimerGroup", 0, 0, RoomTipWidth, 92, active: false);
        Image(At(group, "Rule", 10, 0, RoomTipWidth - 20, 1), MutedColor with { A = 0.5f }).raycastTarget = false;
        view.resTimerGroup = group.SceneObject;
        var strip = At(group, "resTimerPanel", 0, 0, RoomTipWidth, 92, active: false);
        var production = strip.SceneObject.AddComponent<ProductionGUIPanel>();
        production.isResourcePanel = true;
        production.mainIcon = BaseCards.Order(strip, "mainIcon", new Vector2(0, 1), new Vector2(12 + 32, -(12 + 32)), 64);
        var count = At(strip, "countPanel", 48, 54, 36, 22, active: false);
        Image(count, new Color(0f, 0f, 0f, 0.7f)).raycastTarget = false;
        production.countPanel = count.SceneObject;
        production.countLabel = TextAt(count, "countLabel", 0, 0, 36, 22, 14, TextAnchor.MiddleCenter, Color.White);
        production.timerLabel = TextAt(strip, "timerLabel", 88, 8, RoomTipWidth - 100, 30, 20, TextAnchor.MiddleLeft);
        production.noSpaceMessage = TextAt(strip, "noSpaceMessage", 88, 38, RoomTipWidth - 100, 50, 13, TextAnchor.UpperLeft, FormatHelper.redStyleColor, 9);
        production.suspendedSign = IconAt(strip, "suspendedSign", 52, 12, 24, Icons + "lock").SceneObject;
        production.suspendedSign.SetActive(false);
        view.resTimerPanel = production;
        return view;
    }

    /// <summary>A tooltip on the target shown by the first of the views that takes it.</summary>
    public static HintTooltip Add(SceneObject target, params HintTooltipView[] views)
    {
        var tip = target.GetComponent<HintTooltip>() ?? target.AddComponent<HintTooltip>();
        foreach (var view in views) tip.AddOverrideView(view);
        return tip;
    }

    public static T View<T>(SceneObject root, string name, Vector2 size, out RectTransform panel) where T : HintTooltipView, new()
    {
        panel = Centered(root.GetComponent<RectTransform>()!, name, Vector2.Zero, size);
        panel.pivot = new Vector2(0.5f, 0f);
        Image(panel, TipColor).raycastTarget = false;
        var view = panel.SceneObject.AddComponent<T>();
        view.posOffset = new Vector3(0, 40, 0);
        view.posVariant = HintTooltipView.POS_VARIAN.STATIC_POS;
        return view;
    }

    /// <summary>Switches the base's tooltip manager on when no other manager is left, and takes it away when the base is switched off.</summary>
    public sealed class OneManagerAtATime : Component
    {
        public SceneObject? manager;

        protected override void OnStart() => StartSequence(WaitAlone());

        protected override void OnDisable()
        {
            if (EngineObject.IsAlive(manager)) EngineObject.DestroyImmediate(manager);
        }

        private IEnumerator<object?> WaitAlone()
        {
            yield return Engine.Timing.Wait.Until(() => !EngineObject.IsAlive(HintTooltipManager.instance));
            if (EngineObject.IsAlive(manager)) manager!.SetActive(true);
        }
    }
}
