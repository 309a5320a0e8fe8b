using Engine.UI;
using Game.App;
using Game.Battle.Abilities.Missions;
using Game.Campaign.Director;
using Game.Core.Economics;
using Game.Core.Localization;
using Game.Core.Units;

namespace Game.Campaign.Ui;

/// <summary>
/// The mission briefing from which a campaign battle starts: caption, story, target, the enemy's unit kinds
/// at the level the difficulty gives them, and the tactic effects. A briefing a deadline forced open has no
/// cancel and no close; it offers a load instead, and stays until the battle starts or a save is loaded.
/// </summary>
public class BriefingWindow : SimpleWindow
{
    public Text? caption;
    public Text? briefText;
    public Text? targetText;
    public Text? attenText;
    public Text? enemyText;
    public Text? effectsText;
    public Button? cancelButton;
    public Button? closeButton;
    public Button? loadButton;
    public SceneObject? contentRoot;

    public MissionData? mission;
    public bool allowCancel;

    /// <summary>The enemy's unit kinds as shown: one state per kind, levels shifted by the difficulty.</summary>
    public readonly List<UnitState> enemyUnits = new();

    /// <summary>Opens the load dialog; the scene sets it.</summary>
    public static Action openLoad = () => Game.Persistence.SaveDialog.LoadSaveWindow.ShowWindow(false);

    public void Show(MissionData shown, bool cancelAllowed)
    {
        contentRoot?.SetActive(true);
        mission = shown;
        allowCancel = cancelAllowed;
        if (caption is not null) caption.text = LocDB.Get("#mission") + " - " + LocDB.Get(shown.briefing.caption);
        if (briefText is not null) briefText.text = LocDB.Get(shown.briefing.message);
        if (targetText is not null) targetText.text = LocDB.Get(shown.briefing.targetDesc);
        cancelButton?.SceneObject.SetActive(cancelAllowed);
        closeButton?.SceneObject.SetActive(cancelAllowed);
        loadButton?.SceneObject.SetActive(!cancelAllowed);
        attenText?.SceneObject.SetActive(shown.type == MissionData.TYPE.KEY_MISSION);
        FillEnemyUnits(shown);
        if (enemyText is not null) enemyText.text = string.Join("   ", enemyUnits.Select(u => $"{u.config?.GetLocName() ?? u.configName} ({LocDB.Get("#level")} {u.unitLevel})"));
        var effects = shown.tacticalEffects?.Effects ?? [];
        effectsText?.SceneObject.SetActive(effects.Length > 0);
        if (effectsText is not null) effectsText.text = string.Join(", ", effects.Where(e => e is not null).Select(e => e!.GetLocName()));
        if (!IsInChain) ShowWindow(null);
    }

    public void FillEnemyUnits(MissionData shown)
    {
        enemyUnits.Clear();
        var types = shown.GetEnemyUnitTypes();
        if (types is null) return;
        var shift = Economy.currentDifficultyParams.unitsLevelShift;
        var db = Global.instance?.playerBaseUnitsDB;
        var fromMap = shown.mapData?.GetAllAIUnits() ?? [];
        IEnumerable<UnitState> source = types.units;
        if (fromMap.Count > 0)
        {
            var states = fromMap.Select(name => db?.Get(name, allowNull: true)).Where(c => c is not null).Select(c => new UnitState { config = c, configName = c!.Name, count = 1 }).ToList();
            Engine.Diagnostics.Log.Info("From map collected: " + states.Count + " objects. In Mission typed: " + types.units.Length);
            source = states;
        }
        foreach (var unit in source)
        {
            if (unit is null) continue;
            var copy = unit.Clone();
            copy.unitLevel = Economy.ApplyShift(copy.unitLevel, shift, 1, int.MaxValue);
            enemyUnits.Add(copy);
        }
    }

    public override bool IsCanClose() => allowCancel;

    public void OnStartClick()
    {
        Close();
        CompaingManager.StartMission(mission);
    }

    public void OnLoadClick() => openLoad();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var dialog = DialogWindow.isDialogsOpened;
        if (contentRoot is not null && contentRoot.ActiveSelf == dialog) contentRoot.SetActive(!dialog);
    }
}
