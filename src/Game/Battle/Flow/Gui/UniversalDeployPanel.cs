using System.Numerics;
using Engine.Audio;
using Engine.UI;
using Engine.UI.Events;
using Game.App.Cards;
using Game.App.StateMachine;
using Game.Battle.Flow.Deploy;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Players;
using Game.Battle.Model.Setup;
using Game.Battle.Presentation;
using Game.Battle.Presentation.Sounds;
using Game.Core;
using Game.Core.Units;

namespace Game.Battle.Flow.Gui;

/// <summary>
/// The deploy panel: a card per reserve entry of the deploying player, the marked card, the units cap, the action
/// points with a floating change, and the hexes where the marked kind may go. It changes nothing in the battle:
/// choices go to the current deploy state, which tells the panel what to show.
/// </summary>
public class UniversalDeployPanel : Component, IPointerEnterHandler, IPointerExitHandler
{
    public const string PlacedSound = "Audio/Interface/collectUnit";
    public const string SelectedSound = "Audio/unit_select";

    /// <summary>Root of the card list; the pool clones the first card found under it.</summary>
    public SceneObject? page;
    /// <summary>Where the floating action-point change rises from.</summary>
    public RectTransform? apPopupPivot;
    /// <summary>Effect played where a unit is deployed.</summary>
    public SceneObject? deploySfx;
    public AudioSource? onUnitPlacedSound;
    public AudioSource? onUnitSelectedSound;
    public ScrollRect? scrollRect;
    public Color unitsCapNormalColor = Color.White;
    public Color unitsCapMaxColor = Game.App.FormatHelper.badColor;
    /// <summary>Gives each card its unit tooltip (the battle's tooltips set it).</summary>
    public Action<UnitToDeployItem>? addUnitTooltip;

    private bool _openAtNextTurn;
    private readonly List<UnitToDeployItem> unitItems = new();
    private readonly List<UnitToDeployItem> _cards = new();
    private readonly List<HexLogic> _deployHexes = new();
    private UnitToDeployItem? _currentItem;
    private BattlePlayer? _player;
    private int _oldGold;
    /// <summary>The points last shown to each side: a hot seat's hand-over is no change of anyone's points.</summary>
    private readonly Dictionary<int, int> _shownGold = new();

    public bool isOpen { get; private set; }

    public bool isStart { get; private set; }

    public int unitsPlaced { get; private set; }

    public int shownAP { get; private set; }

    public string capText { get; private set; } = string.Empty;

    public bool capReached { get; private set; }

    /// <summary>The last floating change of the action points (new minus old), or none yet.</summary>
    public int? lastAPPopup { get; private set; }

    /// <summary>The live cards in display order: exactly one per reserve entry.</summary>
    public IReadOnlyList<UnitToDeployItem> cards => _cards;

    public UnitToDeployItem? currentItem => _currentItem;

    public IReadOnlyList<HexLogic> deployHexes => _deployHexes;

    /// <summary>How often the placed and the chosen sounds were started.</summary>
    public int placedSounds { get; private set; }

    public int selectedSounds { get; private set; }

    public void show(BattlePlayer player, bool start)
    {
        _player = player;
        isStart = start;
        updateCap();
        isOpen = true;
        Drawn.FlowWindows.Panel(this);
        AllocateUnitsCards(player.unitsToDeploy.Count);
        for (var i = 0; i < player.unitsToDeploy.Count; i++)
        {
            var card = unitItems[i];
            card.init(player, player.unitsToDeploy[i], free: false);
            addUnitTooltip?.Invoke(card);
        }
        SortUnits();
        _currentItem = null;
    }

    /// <summary>The pool holds exactly <paramref name="count"/> live cards; the rest are switched off, never destroyed.</summary>
    public void AllocateUnitsCards(int count)
    {
        ensurePage();
        GUIPool.Allocate(page!, unitItems, count, wire, c => c.SceneObject.SetActive(false));
        _cards.Clear();
        _cards.AddRange(unitItems.Take(Math.Max(0, count)));
    }

    private void wire(UnitToDeployItem card) => card.buttonBg?.onClick.AddListener(card.onClick);

    /// <summary>Without a drawing the cards still exist, as bare cards under a page of the panel's own.</summary>
    private void ensurePage()
    {
        if (EngineObject.IsAlive(page)) return;
        page = SceneObject.CreateChild("Page");
        page.CreateChild("Card").AddComponent<UnitToDeployItem>().SceneObject.SetActive(false);
    }

    /// <summary>Hero cards last, the others by cost; equal keys keep the reserve's order. The card objects follow.</summary>
    public void SortUnits()
    {
        Utils.InsertionStableSort(_cards, (a, b) => a.sortKey.CompareTo(b.sortKey));
        foreach (var card in _cards) card.Transform.SetAsLastSibling();
    }

    public void hide()
    {
        isOpen = false;
        UnitToDeployItem.isUnitDrag = false;
        if (States.Current is not IDeployState) setCameraScroll(true);
    }

    /// <summary>A panel switched on over a screen that is no deployment closes itself.</summary>
    protected override void OnEnable()
    {
        if (isOpen && States.instance is not null && States.Current is not IDeployState) hide();
    }

    public void onHidden() => clearItems();

    public void clearItems() => AllocateUnitsCards(0);

    public bool IsOpened() => isOpen;

    public void setCurrentUnit(UnitConfig? unit)
    {
        _currentItem?.setInactive();
        _currentItem = unit is null ? null : _cards.Find(c => c.unitConfig == unit);
        _currentItem?.setActive();
        SetVisibleCurrentUnit();
        playSound(ref onUnitSelectedSound, SelectedSound);
        selectedSounds++;
    }

    /// <summary>Steps the current card forward or back, stopping at either end, and selects its kind in the current deploy state.</summary>
    public void OnNextUnit(bool next)
    {
        if (_cards.Count == 0) return;
        var at = _currentItem is null ? 0 : Math.Max(0, _cards.FindIndex(c => c.unitConfig == _currentItem.unitConfig));
        var index = Math.Clamp(at + (next ? 1 : -1), 0, _cards.Count - 1);
        _cards[index].onClick();
        SetVisibleCurrentUnit();
    }

    /// <summary>Scrolls the list so the marked card is in view.</summary>
    public void SetVisibleCurrentUnit()
    {
        if (_currentItem?.SceneObject.GetComponent<RectTransform>() is { } rect && scrollRect is not null)
            Game.App.Interface.ScrollRectExtension.CenterOnItem(scrollRect, rect, 0.1f);
    }

    public void onClick(UnitToDeployItem card) => card.onClick();

    /// <summary>Shows overlays on exactly these hexes (none removes every overlay), adding and removing only the difference.</summary>
    public void updateDeployGrid(List<HexLogic>? hexes)
    {
        _deployHexes.RemoveAll(h => hexes is null || !hexes.Contains(h));
        foreach (var h in hexes ?? [])
        {
            if (!_deployHexes.Contains(h)) _deployHexes.Add(h);
        }
    }

    public bool GetDeployCenter(out Vector3 center)
    {
        center = Vector3.Zero;
        if (_deployHexes.Count == 0) return false;
        foreach (var h in _deployHexes) center += HexesUtils.cube2Pixel3(h.cubeHex, BattleConfig.HEX_RADIUS);
        center /= _deployHexes.Count;
        return true;
    }

    public UnitToDeployItem? getUnitItem(int index) => index >= 0 && index < _cards.Count ? _cards[index] : null;

    public void OnLocalPlayerTurnStart()
    {
        if (!_openAtNextTurn) return;
        _openAtNextTurn = false;
        OpenPanel();
    }

    public bool OpenPanel()
    {
        if (States.Current is not StateGame battle) return false;
        battle.onStartDeployClick();
        return true;
    }

    /// <summary>The action-point button: opens the in-turn deployment from the battle, closes it from the deployment.</summary>
    public void onAPClick()
    {
        if (States.Current is StateGame battle) battle.onStartDeployClick();
        else if (States.Current is PInGameDeployState popup) popup.onCloseClick();
    }

    /// <summary>A placement of the local player has been shown: the cap, the sound and every card's count and cost.</summary>
    public void unitPlaced(Vector3 position)
    {
        unitsPlaced++;
        updateCap();
        playSound(ref onUnitPlacedSound, PlacedSound);
        placedSounds++;
        updateItems();
    }

    public void turnON(bool openPanel)
    {
        SceneObject.SetActive(true);
        if (openPanel) _openAtNextTurn = true;
    }

    public void turnOff()
    {
        isOpen = false;
        SceneObject.SetActive(false);
    }

    public void updateCap()
    {
        var logic = BattleLogic.instance;
        if (logic is null || logic.players.Count == 0) return;
        var player = _player ?? logic.getPlayer(BattleParams.Instance?.currentPlayerId ?? 0);
        var cap = BattleConfig.Settings.unitsCap;
        capReached = player.unitsCount >= cap;
        capText = player.unitsCount + "/" + cap;
    }

    /// <summary>Every card's count and cost again, from the last card to the first.</summary>
    public void updateItems()
    {
        for (var i = _cards.Count - 1; i >= 0; i--)
        {
            if (EngineObject.IsAlive(_cards[i])) _cards[i].update();
        }
    }

    public void updateAP(BattlePlayer player) => updateAP(player, animated: true);

    /// <summary>The action points; a change shown animated rises from the points as a floating number (the first one of a battle shows the whole start).</summary>
    public void updateAP(BattlePlayer player, bool animated)
    {
        var points = player.actionPoints;
        _oldGold = _shownGold.GetValueOrDefault(player.id);
        if (points != _oldGold && animated)
        {
            lastAPPopup = points - _oldGold;
            if (EngineObject.IsAlive(apPopupPivot) && BattleResources.Instance?.popupAPPrefab is { } template)
                IDamagePopup.create(template, apPopupStart(apPopupPivot!), true, points - _oldGold);
        }
        _oldGold = points;
        _shownGold[player.id] = points;
        shownAP = points;
        updateItems();
    }

    /// <summary>The change rises from just above the points, over the map, where the panel does not cover it.</summary>
    private static Vector3 apPopupStart(RectTransform pivot)
    {
        var rect = RectTransformUtility.ScreenRect(pivot, pivot.SceneObject.GetComponentInParent<Canvas>()?.EventCamera);
        return new Vector3(rect.center.X, rect.yMax + rect.height, 0f);
    }

    public void OnPointerEnter(PointerEventData eventData) => setCameraScroll(false);

    public void OnPointerExit(PointerEventData eventData) => setCameraScroll(true);

    /// <summary>While the pointer is over the panel the wheel scrolls nothing on the map.</summary>
    private static void setCameraScroll(bool on)
    {
        if (CameraControl.instance is { } camera) camera.canScroll = on;
    }

    private void playSound(ref AudioSource? source, string clip)
    {
        if (!EngineObject.IsAlive(source))
        {
            source = SceneObject.AddComponent<AudioSource>();
            source.clip = BattleSounds.Clip(clip);
        }
        if (source!.clip is not null) source.Play();
    }
}
