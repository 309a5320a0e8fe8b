/*
 * Builds the campaign's panels in code: a build method lays out rectangles with the UiKit helpers,
 * adds the component that drives the panel, fills its public fields and returns it. Texts that
 * change, such as the clock's digits, start empty and are left to those components. The events
 * list is the exception: its drawing stays here, in two delegates handed to the manager, which
 * hold on to the cards created once and reused for whatever events come.
 */
using System.Numerics;
using Engine.UI;
using Game.Campaign.Events;
using Game.Core.Localization;
using static Game.Scenes.Frame.UiKit;
using Color = Engine.Rendering.Color;

namespace Game.Campaign.Ui;

/// <summary>
/// The campaign's panels of the base scene: the upcoming-events list (on the base and the map), the map's clock
/// with its speed switch and doomsday counter, and the game-over window.
/// </summary>
public static class CampaignPanelsLayout
{
    public const int EventsSortingOrder = 9;
    public const int GameOverSortingOrder = 40;
    /// <summary>
    /// Caps the events drawn at once: if onShow gets eight events, the first six fill the cards and
    /// the last two are not drawn.
    /// </summary>
    public const int EventCards = 6;

    /// <summary>
    /// Maps an event type to its sprite's path. A type missing here still gets a card, but with a
    /// null sprite, as the lookup falls back to the default.
    /// </summary>
    public static readonly Dictionary<GameEvent.TYPE, string> Icons = new()
    {
        [GameEvent.TYPE.DIGGING_ROOM] = "Interface/Base/pick",
        [GameEvent.TYPE.BUILD_ROOM] = "Interface/Base/hammer",
        [GameEvent.TYPE.PRODUCTION_PROCESS] = "Interface/Base/gear",
        [GameEvent.TYPE.UNDER_ATTACK] = "Interface/Map/mission",
        [GameEvent.TYPE.END_RESEARCH] = "Interface/Base/research_badge",
        [GameEvent.TYPE.FLIGHT_TO_LOCATION] = "Interface/Map/ship",
    };

    public static GameEventManager BuildEvents(SceneObject parent)
    {
        var canvas = Canvas(parent, "EventsCanvas", EventsSortingOrder);
        var manager = canvas.SceneObject.AddComponent<GameEventManager>();
        var panel = Rect(canvas, "Events", new Vector2(0, 1), new Vector2(180, -100 - 40), new Vector2(330, 80));
        // Beside the first card, not on it: a card's time runs to the column's right edge.
        var toggle = Rect(panel, "Collapse", new Vector2(1, 1), new Vector2(22, -20), new Vector2(32, 28));
        Image(toggle, Color.White, "Interface/BaseUi/arrow_up");
        // Relies on the call above having put the image on this object; onShow swaps its sprite
        // when the list collapses.
        var arrow = toggle.SceneObject.GetComponent<Image>()!;
        toggle.SceneObject.AddComponent<Button>().onClick.AddListener(manager.OnCollapseClick);
        var cards = new List<GameEventCard>();
        for (var i = 0; i < EventCards; i++)
        {
            // Cards are 42 high and 46 apart, which leaves a gap of 4: card 0 sits at -20, card 1
            // at -66, card 5 at -250. They start hidden, having no event yet.
            var rect = Rect(panel, "Event" + i, new Vector2(0.5f, 1), new Vector2(0, -20 - 46 * i), new Vector2(330, 42), active: false);
            Image(rect, PanelColor with { A = 0.85f });
            var card = rect.SceneObject.AddComponent<GameEventCard>();
            card.icon = Image(Rect(rect, "Icon", new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(30, 30)), Color.White);
            card.icon.raycastTarget = false;
            card.header = Label(Rect(rect, "Header", new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(200, 38)), string.Empty, 15, TextAnchor.MiddleLeft);
            card.leftTimeLabel = Label(Rect(rect, "Time", new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(76, 38)), string.Empty, 15, TextAnchor.MiddleRight);
            rect.SceneObject.AddComponent<Button>().onClick.AddListener(card.OnClick);
            cards.Add(card);
        }
        var sprites = Icons.ToDictionary(p => p.Key, p => AssetStore.LoadSprite(p.Value));
        manager.onShow = events =>
        {
            arrow.sprite = AssetStore.LoadSprite(manager.isCollapsed ? "Interface/BaseUi/arrow_right" : "Interface/BaseUi/arrow_up");
            // Goes by the manager's whole list, not by the events passed in, so a collapsed list
            // that passes none still keeps the button that expands it.
            toggle.SceneObject.SetActive(manager.eventList.Count > 0);
            for (var i = 0; i < cards.Count; i++)
            {
                if (i < events.Count) cards[i].Init(events[i], sprites.GetValueOrDefault(events[i].type), GameEventManager.Text(events[i]));
                else cards[i].SceneObject.SetActive(false);
            }
        };
        manager.onTick = () =>
        {
            // Skips cards that are switched off, since they may hold no event or one from an
            // earlier call.
            foreach (var card in cards) if (card.SceneObject.ActiveSelf) card.UpdateTime();
        };
        return manager;
    }

    /// <summary>
    /// The number labels start empty for ClockPanel to fill. The two dots are written once and not
    /// kept, while the colon goes into a field, so the panel can reach it afterwards.
    /// </summary>
    public static ClockPanel BuildClock(Component parent)
    {
        var rect = Rect(parent, "Clock", new Vector2(0, 1), new Vector2(180, -40), new Vector2(330, 52));
        Image(rect, PanelColor with { A = 0.85f });
        var clock = rect.SceneObject.AddComponent<ClockPanel>();
        Text Part(string name, float x, float w) => Label(Rect(rect, name, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(w, 40)), string.Empty, 22, TextAnchor.MiddleCenter, Color.White);
        clock.yearLabel = Part("Year", 44, 70);
        Part("Dot1", 74, 10).text = ".";
        clock.monthLabel = Part("Month", 94, 30);
        Part("Dot2", 112, 10).text = ".";
        clock.dayLabel = Part("Day", 130, 30);
        clock.hourLabel = Part("Hour", 174, 30);
        clock.colonLabel = Part("Colon", 192, 10);
        clock.colonLabel.text = ":";
        clock.minutesLabel = Part("Minutes", 210, 30);
        var button = Button(rect, "Speed", new Vector2(115, 0), new Vector2(84, 40), ">>", null, 20);
        clock.switchButton = button;
        clock.switcherImage = button.SceneObject.GetComponent<Image>();
        return clock;
    }

    /// <summary>
    /// Makes cloneBlocks + 1 blocks of four lights, so zero still gives one block. Init is called
    /// last, once the blocks and the danger text are in place.
    /// </summary>
    public static DoomsCounter BuildDoomsCounter(Component parent, int cloneBlocks)
    {
        var rect = Rect(parent, "DoomsCounter", new Vector2(1, 1), new Vector2(-200, -40), new Vector2(360, 52));
        Image(rect, PanelColor with { A = 0.85f });
        var counter = rect.SceneObject.AddComponent<DoomsCounter>();
        counter.cloneBlocks = cloneBlocks;
        var blocks = cloneBlocks + 1;
        var width = 340f / blocks;
        for (var k = 0; k < blocks; k++)
        {
            var lights = new Image[4];
            for (var i = 0; i < 4; i++)
            {
                // Each block gets 340 / blocks, of which 8 is spacing; a light takes a quarter of
                // the rest, less 3, and x is the middle of its quarter. With cloneBlocks 1 the
                // width is 170, a quarter 40.5 and a light 37.5: block 0 has lights at 34.25,
                // 74.75, 115.25 and 155.75, and block 1 starts at 204.25.
                var light = Rect(rect, $"Light{k}_{i}", new Vector2(0, 0.5f), new Vector2(14 + k * width + i * (width - 8) / 4 + (width - 8) / 8, 0), new Vector2((width - 8) / 4 - 3, 22));
                lights[i] = Image(light, DoomsCounter.OffColor);
            }
            counter.blocks.Add(lights);
        }
        counter.dangerText = Label(Rect(rect, "Danger", new Vector2(0.5f, 0), new Vector2(0, -16), new Vector2(360, 26)), LocDB.Get("#doomsday_danger"), 18, TextAnchor.MiddleCenter, new Color(1f, 0.3f, 0.25f, 1f));
        counter.Init();
        return counter;
    }

    /// <summary>A hidden window object filling a canvas of its own.</summary>
    public static RectTransform WindowOnCanvas(SceneObject parent, string name, int sortingOrder)
    {
        var canvas = Canvas(parent, name + "Canvas", sortingOrder);
        var rt = Stretch(canvas, name);
        // Only the window object is switched off; its canvas is left as it is, so activating the
        // returned rectangle shows the window.
        rt.SceneObject.SetActive(false);
        return rt;
    }

    /// <summary>
    /// The buttons call the window's own methods and are also stored in its fields, so the window
    /// can reach them later.
    /// </summary>
    public static GameOverWindow BuildGameOver(SceneObject parent)
    {
        var rt = CampaignPanelsLayout.WindowOnCanvas(parent, "GameOverWindow", GameOverSortingOrder);
        var window = rt.SceneObject.AddComponent<GameOverWindow>();
        Backdrop(rt, 0.7f);
        var content = Centered(rt, "Content", Vector2.Zero, new Vector2(640, 360));
        Image(content, Color.White, "Interface/panel");
        var title = Label(Rect(content, "Title", new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(600, 56)), LocDB.Get("#game_over"), 40, TextAnchor.MiddleCenter, new Color(1f, 0.3f, 0.25f, 1f));
        title.bold = true;
        window.missionOverText = Label(Rect(content, "Text", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(580, 110)), string.Empty, 20);
        window.mainMenuBtn = Button(content, "MainMenu", new Vector2(-200, -120), new Vector2(180, 52), LocDB.Get("#settings_exit_menu"), window.OnMainMenuClick, 20);
        window.loadBtn = Button(content, "Load", new Vector2(0, -120), new Vector2(180, 52), LocDB.Get("#bttn_load"), window.OnLoadClick, 20);
        window.restartBtn = Button(content, "Restart", new Vector2(200, -120), new Vector2(180, 52), LocDB.Get("#results_restart"), window.OnRestartClick, 20);
        return window;
    }
}
