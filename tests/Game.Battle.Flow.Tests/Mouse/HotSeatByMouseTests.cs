/*
 * Plays two-player battles through replayed mouse input and checks the battle model, the current
 * state and the drawn interface after each step. ToHotSeatDeployment boots to the menu, sets the
 * armies and enters deployment. DeployByMouse places units there, and a click on "ready" passes
 * the deployment on and finally leads to StateGame. Clicks that change the battle are followed by
 * Settle, because the model and the map are only worth reading once the animations have played
 * out. The second side's army is a static setting, so it is saved before being replaced and put
 * back in Dispose.
 */
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.App.Menu;
using Game.App.StateMachine;
using Game.Battle.Flow;
using Game.Battle.Flow.Deploy;
using Game.Battle.Flow.Gui;
using Game.Battle.Flow.Hud;
using Game.Battle.Flow.Hud.Views;
using Game.Battle.Flow.Results;
using Game.Battle.Model;
using Game.Battle.Model.Hex;
using Game.Battle.Model.Objects;
using Game.Battle.Model.Setup;
using Game.Core.Units;
using Game.Persistence;
using Game.Tests.App.Windows;
using Game.Tests.Battle.Flow.Hud;

namespace Game.Tests.Battle.Flow.Mouse;

/// <summary>
/// A hot-seat battle played by the mouse alone, from the main menu back to it: every step is a replayed click or drag
/// on screen pixels. The second side fields a single light tank, so the battle is decided in a few turns.
/// </summary>
public class HotSeatByMouseTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own host and
    /// its own mouse.
    /// </summary>
    private readonly GameUiHost _host = new();
    private readonly MousePlayer _mouse;
    /// <summary>
    /// Stays null until a test replaces the second side's army, which is how Dispose knows whether
    /// there is anything to put back.
    /// </summary>
    private List<UnitSave>? _psArmy;

    public HotSeatByMouseTests() => _mouse = MousePlayer.On(_host);

    public void Dispose()
    {
        // The setting outlives the test. Without this, later tests in the same process would
        // inherit the army of one light tank.
        if (_psArmy is not null) BattleConfig.Settings.aiPSUnits = _psArmy;
        _host.Dispose();
    }

    /// <summary>
    /// Looked up on each use rather than kept, since it exists only after a battle has been set up.
    /// Reading it earlier fails with a null reference in the caller.
    /// </summary>
    private static BattleLogic Logic => States.State<StateGame>().logic!;

    /// <summary>
    /// Takes even-offset column and row, the easy way to name a hex by hand, and converts them
    /// because the grid is looked up by axial coordinates.
    /// </summary>
    private static HexLogic Cell(int col, int row) => Logic.grid!.getHexAxial(HexesUtils.evenOffset2Axial(col, row))!;

    private static Button DrawnButton(Component owner, string name) => MousePlayer.DrawnButton(owner, name);

    /// <summary>Steps the deploy panel's cards with its arrow buttons until the kind is the current one, then clicks the hex.</summary>
    private void DeployByMouse(string kind, HexLogic hex)
    {
        var panel = Lookup.First<UniversalDeployPanel>()!;
        var deploy = (PDeployState)States.Current!;
        // At most ten presses, so a kind that has no card ends in the failed assertion below and
        // not in an endless loop.
        for (var i = 0; i < 10 && deploy.currentUnitToDeploy?.Name != kind; i++)
        {
            var index = panel.cards.ToList().FindIndex(c => c.unitConfig?.Name == kind);
            // The two positions give the direction: with the wanted card at 2 and the current one
            // at 0, "next" is pressed twice. Both are looked up again on each pass, because every
            // press changes the current unit.
            var at = panel.cards.ToList().FindIndex(c => c.unitConfig == deploy.currentUnitToDeploy);
            _mouse.Click(DrawnButton(panel, index > at ? "next" : "prev"));
        }
        Assert.Equal(kind, deploy.currentUnitToDeploy?.Name);
        // Read before the click, so that the unit found afterwards can only have come from this
        // placement and was not already standing there.
        var before = hex.unit;
        _mouse.ClickHex(hex);
        _mouse.Settle();
        Assert.Null(before);
        Assert.Equal(kind, hex.unit?.Name);
    }

    /// <summary>Hot seat from the menu by clicks, as in the reported run: Hot seat, then To battle.</summary>
    private void ToHotSeatDeployment(params (string Kind, int Count)[] army)
    {
        var menu = _mouse.Boot();
        if (army.Length > 0)
        {
            // The army is swapped after the boot, when the profile and the unit database are there
            // to use, and before the click that starts the battle. With no army given, the profile
            // keeps its own units.
            var db = Game.App.Global.instance!.playerBaseUnitsDB!;
            Profile.current!.playerUnits = new Game.Core.Player.CurPlayerUnits();
            foreach (var (kind, count) in army) Profile.current.playerUnits.AddUnits(db.Get(kind), count);
        }
        // The old army must be stored before the next line overwrites it, or Dispose would restore
        // the replacement.
        _psArmy = BattleConfig.Settings.aiPSUnits;
        BattleConfig.Settings.aiPSUnits = [new UnitSave("ps_light_tank", 1)];
        _mouse.Click(menu.btnPVP!);
        _mouse.ToBattle();
    }

    /// <summary>
    /// Covers placing, undoing and placing again on one hex, then selection by a click on the model
    /// and not on the ground beneath it.
    /// </summary>
    [Fact]
    public void A_replayed_click_on_a_deploy_hex_places_the_unit_and_a_click_on_the_units_body_selects_it()
    {
        ToHotSeatDeployment();
        var deploy = (PDeployState)States.Current!;
        var player = Logic.getPlayer(0);
        var kind = deploy.currentUnitToDeploy!;
        // The free hexes are asked for the kind the panel already shows, so no card has to be
        // changed before the click.
        var hex = Logic.grid!.getFreeHexesToDeploy(player.faction, true, kind, player.lastUnits(kind))[0];
        var binder = Lookup.First<BattleHudBinder>()!;
        Assert.False(binder.hud!.SceneObject.ActiveInHierarchy);
        Assert.Contains(hex, binder.overlays!.deployMarked);

        _mouse.ClickHex(hex);
        _mouse.Settle();

        Assert.Equal(kind.Name, hex.unit?.Name);
        // A marked hex is one that can still take a unit, so the mark has to go once the hex is
        // filled.
        Assert.DoesNotContain(hex, binder.overlays.deployMarked);

        // Escape on the keyboard takes the placement back, as the undo button would.
        _mouse.Play((0, "key Escape"));
        _mouse.Settle();
        Assert.Null(hex.unit);
        // Placing on the same hex again shows that the undo freed the hex and also gave the unit
        // back to the reserve.
        _mouse.ClickHex(hex);
        _mouse.Settle();
        Assert.Equal(kind.Name, hex.unit?.Name);
        _mouse.Click(DrawnButton(Lookup.First<DeployWindow>()!, "ready"));
        DeployByMouse("ps_light_tank", Logic.grid.getFreeHexesToDeploy(Logic.getPlayer(1).faction, true, Logic.getPlayer(1).unitsToDeploy[0].unitConfig, 1)[0]);
        _mouse.Click(DrawnButton(Lookup.First<DeployWindow>()!, "ready"));
        // The first-turn popup stands between the last "ready" and the battle and closes by
        // itself, so this waits for the state and clicks nothing.
        _host.StepUntil(() => States.Current is StateGame, 300);
        _mouse.Settle();
        var unit = (hex.unit as Unit)!;
        // Either side may begin. If the second one does, its turn is ended first, so that the unit
        // clicked below belongs to the side on the move.
        if (Logic.currentPlayerId != 0)
        {
            _mouse.Click(Lookup.First<BattleHudBinder>()!.hud!.endTurnButton!);
            _mouse.Settle();
        }

        // The press lands on the model's body, which stands above the ground; it still reaches the map as a press on the unit's hex.
        _mouse.BringIntoView(hex);
        // Projected only after the map has been dragged, since a camera move would make the pixel
        // stale. The point is 1.2 above the model's origin, so the click meets the body and not
        // the hex's centre, where ClickHex would aim.
        var s = Camera.main!.WorldToScreenPoint(unit.battleObjectView!.Transform.TransformPoint(new System.Numerics.Vector3(0, 1.2f, 0)));
        var hits = new List<Engine.UI.Events.RaycastResult>();
        // The first hit is what receives the press. Checking it proves that the ray meets the
        // model, so the selection below does not come from a direct hit on the map.
        Engine.UI.Events.EventSystem.current.RaycastAll(new Engine.UI.Events.PointerEventData { position = new System.Numerics.Vector2(s.X, s.Y) }, hits);
        Assert.Same(unit, hits[0].sceneObject!.GetComponentInParent<Unit>());
        // The projection counts y from the bottom and the input script from the top: on a 720
        // pixel high screen, y 300 becomes 420.
        _mouse.Click(MousePlayer.TopLeftOf(new System.Numerics.Vector2(s.X, s.Y)));
        Assert.Same(unit, States.State<StateGame>().currentUnit);
    }

    /// <summary>
    /// Two light tanks are fielded and only one is placed at the start, so one is left in reserve
    /// to be sent in during the turn.
    /// </summary>
    [Fact]
    public void In_a_turn_the_reinforcements_button_opens_the_deployment_and_a_click_on_a_marked_hex_sends_one_in_and_undo_takes_it_back()
    {
        ToHotSeatDeployment(("eu_light_tank", 2));
        var db = Game.App.Global.instance!.playerBaseUnitsDB!;
        var own = Logic.getPlayer(0);
        DeployByMouse("eu_light_tank", Logic.grid!.getFreeHexesToDeploy(own.faction, true, db.Get("eu_light_tank"), 2)[0]);
        _mouse.Click(DrawnButton(Lookup.First<DeployWindow>()!, "ready"));
        DeployByMouse("ps_light_tank", Logic.grid.getFreeHexesToDeploy(Logic.getPlayer(1).faction, true, db.Get("ps_light_tank"), 1)[0]);
        _mouse.Click(DrawnButton(Lookup.First<DeployWindow>()!, "ready"));
        _host.StepUntil(() => States.Current is StateGame, 300);
        _mouse.Settle();
        var binder = Lookup.First<BattleHudBinder>()!;
        if (Logic.currentPlayerId != 0)
        {
            _mouse.Click(binder.hud!.endTurnButton!);
            _mouse.Settle();
        }
        // Both counts are taken just before the reinforcement and compared as differences: one
        // unit more on the map, one fewer in reserve, and the old number again after the undo.
        var reserve = own.lastUnits(db.Get("eu_light_tank"));
        var units = own.units.Count;

        _mouse.Click(binder.hud!.deployButton!);
        Assert.IsType<PInGameDeployState>(States.Current);
        Assert.False(binder.hud!.SceneObject.ActiveInHierarchy);
        // Prefers a marked hex that can be clicked where it is. If there is none, the first marked
        // hex is taken and the map is dragged to it.
        var hex = Assert.IsAssignableFrom<HexLogic>(binder.overlays!.deployMarked.FirstOrDefault(h => MousePlayer.InSafeArea(MousePlayer.ScreenOf(h)))
            ?? binder.overlays.deployMarked[0]);
        _mouse.BringIntoView(hex);
        // Taken before the click, while the deployment marks are still on the map.
        SaveShot(binder, "in_turn_deploy.png");
        _mouse.ClickHex(hex);
        _mouse.Settle();

        Assert.Equal(units + 1, own.units.Count);
        Assert.Equal(reserve - 1, own.lastUnits(db.Get("eu_light_tank")));
        Assert.Equal("eu_light_tank", hex.unit?.Name);
        _mouse.Click(DrawnButton(Lookup.First<UniversalDeployPanel>()!, "apButton"));
        Assert.IsType<StateGame>(States.Current);
        // The state has already changed back, but the HUD is given two frames to show itself
        // again.
        _host.Step(2);
        Assert.True(binder.hud.SceneObject.ActiveInHierarchy);
        // The reinforcement is a battle command like any other: the undo button takes it back.
        _mouse.Click(binder.hud.revertActionButton!);
        _mouse.Settle();
        Assert.Equal(units, own.units.Count);
    }

    /// <summary>
    /// The longest path: the first side moves and undoes on its first turn and attacks on later
    /// ones, while the second side only ends its turns. The tank therefore stays on its hex and
    /// takes fire until the battle is decided.
    /// </summary>
    [Fact]
    public void A_hot_seat_battle_is_played_with_the_mouse_from_the_main_menu_through_deployment_and_turns_back_to_the_menu()
    {
        var menu = _mouse.Boot();
        var db = Game.App.Global.instance!.playerBaseUnitsDB!;
        Profile.current!.playerUnits = new Game.Core.Player.CurPlayerUnits();
        Profile.current.playerUnits.AddUnits(db.Get("eu_artillery"), 1);
        Profile.current.playerUnits.AddUnits(db.Get("eu_sniper"), 2);
        _psArmy = BattleConfig.Settings.aiPSUnits;
        BattleConfig.Settings.aiPSUnits = [new UnitSave("ps_light_tank", 1)];
        // A fixed seed makes the random draws of the battle repeat, so the number of turns and the
        // winner checked at the end come out the same on each run.
        Engine.Runtime.RandomSource.SetSeed(1);

        _mouse.Click(menu.btnPVP!);
        _mouse.ToBattle();
        var state = States.State<StateGame>();
        var binder = Lookup.First<BattleHudBinder>()!;
        _host.Step(5);
        Assert.False(binder.hud!.SceneObject.ActiveInHierarchy);

        // Each human deploys by hand and declares himself ready.
        DeployByMouse("eu_artillery", Cell(4, 5));
        // Only one of the two snipers is placed. The click on "ready" is accepted all the same and
        // the deployment passes to player 1.
        DeployByMouse("eu_sniper", Cell(4, 6));
        _mouse.Click(DrawnButton(Lookup.First<DeployWindow>()!, "ready"));
        Assert.Equal(1, ((PDeployState)States.Current!).playerId);
        DeployByMouse("ps_light_tank", Cell(10, 5));
        _mouse.Click(DrawnButton(Lookup.First<DeployWindow>()!, "ready"));
        // The first-turn popup names who begins and goes by itself.
        var coin = Lookup.First<Game.Battle.Flow.FirstTurn.FirstTurnWindow>()!;
        // Waits until the popup has a name to show, as a picture taken on entering the state could
        // miss it.
        _host.StepUntil(() => States.Current is Game.Battle.Flow.FirstTurn.PFirstTurnState && coin.toss.shownName.Length > 0, 300);
        _host.Step(2);
        SaveShot(binder, "first_turn_popup.png");
        _host.StepUntil(() => States.Current is StateGame, 300);
        _mouse.Settle();
        _host.Step(5);
        Assert.True(binder.hud.SceneObject.ActiveInHierarchy);

        var artillery = Cell(4, 5).unit as Unit;
        var sniper = Cell(4, 6).unit as Unit;
        var tank = Cell(10, 5).unit as Unit;
        BattleResultInfo? result = null;
        // The handler is the loop's signal that the battle is over. It has to be attached before
        // the first turn is played.
        state.onResultsShown += r => result = r;
        var ownTurns = 0;
        var attacks = 0;
        var salvos = 0;
        var undone = false;
        // Twelve turns, six for each side, bound the loop if the battle is never decided. The
        // checks after it then fail.
        for (var turn = 0; turn < 12 && result is null; turn++)
        {
            var side = Logic.currentPlayerId;
            Assert.Equal(side, BattleParams.Instance!.currentPlayerId);
            Assert.True(binder.hud.endTurnButton!.interactable);
            if (side == 0)
            {
                ownTurns++;
                // Select the artillery by clicking it; its move and attack marks are drawn on the map.
                _mouse.ClickHex(artillery!.hex!);
                Assert.Same(artillery, state.currentUnit);
                // With the camera still, the selected unit's ring of actions is up.
                Assert.True(binder.ring!.isOpened);
                Assert.NotEmpty(binder.overlays!.cache.Marks(OverlayKind.Move));
                Assert.Equal(artillery.hex, binder.overlays.cache.selectionHex);
                // The move to column 6 leaves the artillery four columns from the tank at column
                // 10. The attacks of later turns are made from there.
                if (ownTurns == 1)
                {
                    _mouse.ClickHex(Cell(6, 5));
                    _mouse.Settle();
                    Assert.Same(Cell(6, 5), artillery.hex);

                    // A step of the sniper, taken back with the undo button.
                    // The next-unit button steps the selection on to the sniper.
                    var from = sniper!.hex!;
                    // The button walks through the side's units, so it is pressed up to three
                    // times until the sniper comes up.
                    for (var i = 0; i < 3 && state.currentUnit != sniper; i++) _mouse.Click(binder.hud.nextUnitButton!);
                    Assert.Same(sniper, state.currentUnit);
                    // Any free neighbouring hex the sniper can enter will do. Distance 1 keeps it
                    // to a single step, whatever the terrain around it.
                    var step = Logic.getAllHexes().First(h => h.unit is null && Logic.canMove(sniper, h) && HexesUtils.cubeDistance(h.cubeHex, from.cubeHex) == 1);
                    _mouse.ClickHex(step);
                    _mouse.Settle();
                    Assert.Same(step, sniper.hex);
                    _mouse.Click(binder.hud.revertActionButton!);
                    _mouse.Settle();
                    Assert.Same(from, sniper.hex);
                    undone = true;
                    SaveShot(binder, "hot_seat_hud.png");
                }
                else
                {
                    // A second click on the selected unit keeps its ring of actions open.
                    _mouse.ClickHex(artillery.hex!);
                    Assert.True(binder.ring.isOpened);
                    // Single fails if the salvo is missing from the ring or shown twice. The
                    // ActiveSelf test leaves out icons that are switched off.
                    var salvo = binder.ring.icons.Single(b => b.SceneObject.ActiveSelf && b.action?.type == "act_missile_salvo");
                    var hp = tank!.hitPoints;
                    // The salvo is used when it is ready and reaches the tank. Otherwise the plain
                    // attack is made, if allowed, and if neither can be used the turn passes
                    // without a shot.
                    if (salvo.action!.isReady() && salvo.action.canUse(artillery.hex, tank.hex, false))
                    {
                        _mouse.Click(salvo.button!);
                        // The ring's button only picks the action. The shot is fired by the later
                        // click on the target's hex.
                        Assert.Same(salvo.action, state.currentAction);
                        // Hovering the target shows the salvo's zone before the click that fires it.
                        _mouse.Hover(MousePlayer.ScreenOf(tank.hex!));
                        Assert.NotEmpty(binder.overlays!.cache.Marks(OverlayKind.AOE));
                        if (salvos == 0) SaveShot(binder, "hot_seat_salvo_aimed.png");
                        _mouse.ClickHex(tank.hex!);
                        salvos++;
                    }
                    else if (Logic.canUseAction(artillery, artillery.hex, tank.hex, Unit.BaseAttackType)) _mouse.ClickHex(tank.hex!);
                    _mouse.Settle();
                    // Counts only attacks that took hit points or destroyed the tank, so a miss
                    // adds to salvos but not to attacks.
                    if (tank.hitPoints < hp || !tank.isAlive()) attacks++;
                }
            }
            // The battle can be decided during the turn. The end-turn button must then be left
            // alone, as the battle state may already be gone.
            if (result is not null || States.Current is not StateGame) break;
            _mouse.Click(binder.hud.endTurnButton!);
            _mouse.Settle();
            Assert.NotEqual(side, Logic.currentPlayerId);
        }
        // The outcome names the winner by his seat; Continue goes back to the menu.
        _host.StepUntil(() => States.Current is StateResults && Lookup.First<StatisticWindow>() is { isShown: true }, 900);
        _host.Step(5);
        var outcome = Lookup.First<StatisticWindow>()!;
        // Players count from 0 but seats are named from 1, so the winner with id 0 appears as
        // number 1 in the caption.
        Assert.StartsWith(string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.Core.Localization.LocDB.Get("#hotseat_player"), 1), outcome.caption, StringComparison.Ordinal);
        SaveShot(binder, "hot_seat_results.png");
        _mouse.Click(DrawnButton(outcome, "continue"));
        _host.StepUntil(() => States.Current is MainMenuState, 900);

        // The undo, the attacks and the salvo sit in branches of the loop, so these checks prove
        // that those branches really ran.
        Assert.True(undone);
        Assert.True(attacks >= 1);
        Assert.True(salvos >= 1, "the ring's action was never used");
        Assert.NotNull(result);
        Assert.Equal(0, result!.winnerId);
        Assert.IsType<MainMenuState>(States.Current);
        File.WriteAllText(HudScreenshotTests.ShotPath("hot_seat_by_mouse.txt"), _mouse.transcript);
        // The predicate accepts any entry, so the check passes only if no exception was logged
        // during the whole run.
        Assert.DoesNotContain(_host.Logs.OfKind(Engine.Diagnostics.LogKind.Exception), e => true);
    }

    /// <summary>Saves the whole frame, map and interface, and checks that it is not blank.</summary>
    internal static void SaveShot(BattleHudBinder? binder, string name)
    {
        // SaveFrame gives back the number of colours in the picture. A frame with 16 or fewer
        // counts as blank, and 17 is enough.
        var colours = HudScreenshotTests.SaveFrame(name);
        Assert.True(colours > 16, "the picture is nearly blank: " + colours + " colours");
    }
}
