using System.Numerics;
using Engine.UI;
using Game.Base.Model;
using Game.Base.Ui;
using Game.Core.Localization;
using static Game.Scenes.Frame.UiKit;

namespace Game.Scenes.Base;

/// <summary>
/// Until the base's windows are drawn, each of them shows as a panel over a dimmed base that names the
/// room it was opened for and says the window comes later; a tap on the backdrop, its close button or
/// Escape closes it as the real window will close, so the base is never left behind an unseen window.
/// </summary>
public class BaseWindowStandIns : Component
{
    public const int SortingOrder = 20;
    public const string LaterKey = "#base_window_later";

    public PlayerBaseGUI? gui;

    /// <summary>The canvas the windows are shown on; they are dressed once the interface has made them.</summary>
    public static BaseWindowStandIns Build(PlayerBaseGUI gui)
    {
        var canvas = Canvas(new SceneObject("BaseWindowsCanvas"), SortingOrder);
        var standIns = canvas.SceneObject.AddComponent<BaseWindowStandIns>();
        standIns.gui = gui;
        return standIns;
    }

    protected override void OnStart()
    {
        if (gui is null) return;
        var canvas = SceneObject.GetComponent<Canvas>()!;
        foreach (var window in gui.SceneObject.GetComponentsInChildren<PlayerBaseWndBase>(includeInactive: true))
        {
            var obj = window.SceneObject;
            obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            var rt = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.offsetMin = Vector2.Zero;
            rt.offsetMax = Vector2.Zero;
            var backdrop = Backdrop(rt, 0.5f);
            backdrop.SceneObject.AddComponent<Button>().onClick.AddListener(window.Close);
            var panel = Centered(rt, "Panel", Vector2.Zero, new Vector2(560, 240));
            Image(panel, Color.White, "Interface/panel");
            var title = Label(Centered(panel, "Title", new Vector2(0, 70), new Vector2(500, 44)), string.Empty, 28, TextAnchor.MiddleCenter, AccentColor);
            title.bold = true;
            Label(Centered(panel, "Text", new Vector2(0, 10), new Vector2(500, 60)), LocDB.Get(LaterKey), 20);
            Button(panel, "Close", new Vector2(0, -74), new Vector2(180, 48), LocDB.Get("#bttn_ok"), window.Close, 22);
            obj.AddComponent<StandInTitle>().title = title;
        }
    }


    /// <summary>Names the room the window was opened for, each time it opens.</summary>
    public class StandInTitle : Component
    {
        public Text? title;

        protected override void OnEnable()
        {
            if (title is null) return;
            var room = SceneObject.GetComponent<PlayerBaseWndBase>()?.context as CellRoom ?? PlayerBaseManager.GetSelectedRoom();
            title.text = room?.config?.GetLocName() ?? string.Empty;
        }
    }
}
