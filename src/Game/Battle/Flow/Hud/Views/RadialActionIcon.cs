using System.Numerics;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Events;
using Game.App;
using Game.Battle.Abilities.Actions;

namespace Game.Battle.Flow.Hud.Views;

/// <summary>
/// One button of the ring: the action's icon, its cooldown as a radial fill and a number, interactable when ready. A tap
/// chooses the action; a drag from the button chooses it and carries on as a drag on the map, so dropping on a hex uses
/// it there. Both run whether or not the action is ready: the battle state decides what a use on a hex does.
/// </summary>
public class RadialActionIcon : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public static readonly Color SelectedActionColor = new(1f, 0.85f, 0.2f, 1f);
    public const float TintTime = 0.25f;

    public Image? icon;
    public Image? cdImage;
    public Text? cdLabel;
    public Button? button;
    /// <summary>The ring's chooser: the battle state's action press.</summary>
    public Action<UnitAction>? onActionDown;
    /// <summary>Where drags go on; found in the scene when not given.</summary>
    public IDragTarget? dragTarget;

    public UnitAction? action { get; private set; }

    public bool tinted { get; private set; }

    public static RadialActionIcon Build(SceneObject ring, int index, Vector2 position, float size, Action<UnitAction>? onActionDown)
    {
        var back = HudWidgets.Panel(ring, "Action" + index, new Vector2(0.5f, 0.5f), position, new Vector2(size, size), Color.White);
        back.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        back.rectTransform.anchoredPosition = position;
        back.sprite = Engine.Assets.AssetStore.LoadSprite(HudWidgets.IconFolder + "ring_button");
        var b = back.SceneObject.AddComponent<RadialActionIcon>();
        b.onActionDown = onActionDown;
        b.button = back.SceneObject.AddComponent<Button>();
        b.button.targetGraphic = back;
        b.icon = HudWidgets.Icon(back.SceneObject, "Icon", "action", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f));
        b.icon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        b.icon.rectTransform.anchoredPosition = Vector2.Zero;
        b.cdImage = HudWidgets.Panel(back.SceneObject, "Cooldown", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        b.cdImage.rectTransform.anchorMax = Vector2.One;
        b.cdImage.type = Image.Type.Filled;
        b.cdImage.raycastTarget = false;
        b.cdLabel = HudWidgets.Label(back.SceneObject, "CooldownLabel", 30, TextAnchor.MiddleCenter, Color.White);
        return b;
    }

    public void show(UnitAction a)
    {
        action = a;
        button!.interactable = a.isReady();
        // An action without a picture of its own keeps the generic one rather than a blank square.
        if (SpriteFiles.Exists(GUIResources.ActionIcons + a.type)) icon!.sprite = a.getIcon();
        var (fill, label) = RadialMenuButtons.Cooldown(a);
        cdImage!.fillAmount = fill;
        cdLabel!.text = label;
        SceneObject.SetActive(true);
    }

    public void hide()
    {
        action = null;
        SceneObject.SetActive(false);
    }

    /// <summary>The chosen action's tint is animated on; clearing stops it where it stands and puts white back.</summary>
    public void setTinted(bool on)
    {
        tinted = on;
        if (icon is null) return;
        icon.DOKill();
        Transform.DOKill();
        if (on) icon.DOColor(SelectedActionColor, TintTime);
        else icon.color = Color.White;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || action is null || eventData.dragging) return;
        onActionDown?.Invoke(action);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || action is null) return;
        onActionDown?.Invoke(action);
        target()?.OnPointerDown(eventData);
    }

    public void OnDrag(PointerEventData eventData) => target()?.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        target()?.OnPointerUp(eventData);
    }

    private IDragTarget? target() => dragTarget ??= PlaneDragTarget.Find();
}
