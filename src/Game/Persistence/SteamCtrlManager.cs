/*
 * Keeps a static set of named controller actions whose state queries all answer false. Links enter
 * themselves in one shared list from their constructor while the type's static fields are set up,
 * and the component walks that list when it starts. The set switches and the per-check method have
 * empty bodies, so calling them changes nothing.
 */
namespace Game.Persistence;

/// <summary>
/// Game-controller shortcuts. No controller platform is present, so no link ever reports a press and
/// keyboard keys and taps are the only way the shortcuts fire.
/// </summary>
public class SteamCtrlManager : Component
{
    /// <summary>Nothing sets it.</summary>
    public static int connected;

    /// <summary>
    /// Has no initializer because the first link's constructor creates the list; an initializer
    /// placed below the links would replace the list they had filled.
    /// </summary>
    public static List<ActionLink>? actionHandles;

    public static readonly ActionLink pb_SwitchToBase = new("SwitchToBase");
    public static readonly ActionLink pb_SwitchToPlanet = new("SwitchToPlanet");
    public static readonly ActionLink pb_SwitchToMap = new("SwitchToMap");
    public static readonly ActionLink pb_SwitchTimer = new("SwitchTime");
    public static readonly ActionLink btl_NextUnit = new("NextUnit");
    public static readonly ActionLink btl_PrevUnit = new("PrevUnit");
    public static readonly ActionLink btl_EndTurn = new("EndTurn");
    public static readonly ActionLink btl_OpenDeployPanel = new("OpenDeployPanel");
    public static readonly ActionLink btl_Undo = new("UndoAction");

    public bool isConnected => connected > 0;

    public static void ActivatePlayerBaseSet()
    {
    }

    public static void ActivateBattleSet()
    {
    }

    public void Init()
    {
        // The empty fallback lets the loop run zero times when the list is null.
        foreach (var link in actionHandles ?? [])
        {
            link.Init();
        }
    }

    protected override void OnStart() => Init();

    public void CheckCurrent()
    {
    }

    /// <summary>One controller action; inert.</summary>
    public class ActionLink
    {
        public string name;
        public bool oldState;
        public int changedFrame;

        public ActionLink(string name)
        {
            this.name = name;
            (actionHandles ??= new List<ActionLink>()).Add(this);
        }

        public bool IsPressed => false;

        public bool IsPressedNow => false;

        public bool IsReleasedNow => false;

        public bool GetState(bool state, bool isNow) => false;

        public void Init()
        {
        }

        public void ToButton(object? button)
        {
        }

        /// <summary>
        /// Lets a link stand directly as a condition; it reads IsPressedNow, so a null link throws.
        /// </summary>
        public static implicit operator bool(ActionLink link) => link.IsPressedNow;
    }
}
