/*
 * Drives the closing sequence of the campaign through the saved finalState: dialog shown, rocket
 * in flight, ship falling, ship at the planet. Finished rooms lead through OnBuildedRoom to
 * UpdateMotherShipView, which takes the first step; StartRocketLaunch takes the second and stamps
 * the flight's start and end in the profile. From then on GlobalUpdate turns those two times into
 * flightProgress and, at 1, calls StartShipFall and later EndShipFall. Both legs share
 * flightProgress and the same pair of saved times, so StartShipFall overwrites them for the second
 * leg.
 */
using System.Numerics;
using Game.Base.Model;
using Game.Campaign.Director;
using Game.Core;
using Game.Core.Rooms;
using Game.Persistence;

namespace Game.Campaign.Map;

/// <summary>
/// The end game: once the signaler, crypto and rocket rooms stand, the player launches a rocket at the enemy
/// mothership; it flies, hits, and the mothership falls to the planet, each leg on the game clock and saved,
/// so a flight under way goes on after a load. The sequence only moves forward.
/// </summary>
public partial class StrategicMapManager
{
    public RoomConfig? signalerRoom;
    public RoomConfig? cryptoRoom;
    public RoomConfig? rocketRoom;
    public TimePeriod rocketFlightTime = new(0) { hours = 12 };
    public TimePeriod shipDownTime = new(0) { hours = 12 };

    /// <summary>Whether the rocket and the mothership are shown, and how far along their legs they are (0 to 1).</summary>
    public bool motherShipShown;
    public bool rocketShown;
    /// <summary>
    /// Not taken from the profile: GlobalUpdate works it out again from the saved times, and the
    /// step methods set it by hand where an effect needs an exact position.
    /// </summary>
    public float flightProgress;

    private Ui.StrategicMapView? mapView => view?.GetComponent<Ui.StrategicMapView>();

    private static Game.Base.Model.Effects.PlayerBaseSFXManager? sfx => Game.Base.Model.Effects.PlayerBaseSFXManager.instance;

    private Vector2 rocketAt => planetManager?.RocketFlightPos(flightProgress) ?? Vector2.Zero;

    private Vector2 motherShipAt => planetManager?.MotherShipFallPos(flightProgress) ?? Vector2.Zero;

    private static CompaingState? final => Profile.current?.compaingState;

    /// <summary>
    /// An unassigned room config or a missing profile counts as 0, which keeps the mothership and
    /// the launch button hidden.
    /// </summary>
    private static int Finished(RoomConfig? config) =>
        config is null ? 0 : Profile.current?.playerBase.CalcRoomsCountByConfig(config, skipInBuild: true) ?? 0;

    public bool CanSeeMotherShip() => Finished(signalerRoom) > 0 && final is { finalState: < CompaingState.CUSTOM_STATES.SHIP_AT_PLANET };

    /// <summary>
    /// The range takes in NOT_STARTED as well, because UpdateMotherShipView relies on this check
    /// before it moves the state to DIALOG_SHOWED.
    /// </summary>
    public bool CanShowStartRocketButton() =>
        final is { finalState: <= CompaingState.CUSTOM_STATES.DIALOG_SHOWED } && Finished(signalerRoom) > 0 && Finished(cryptoRoom) > 0 && Finished(rocketRoom) > 0;

    /// <summary>A finished room: the director first, then the mothership for the signaler.</summary>
    public void OnBuildedRoom(RoomConfig config)
    {
        director?.OnBuildedRoom(config);
        // ShowMotherShip ends in UpdateMotherShipView itself, so both branches refresh the view
        // once.
        if (config == signalerRoom) ShowMotherShip();
        else UpdateMotherShipView();
    }

    public void UpdateMotherShipView()
    {
        if (final is not { } state) return;
        if (CanShowStartRocketButton())
        {
            BaseServices.LogEvent("RocketLaunch", rocketRoom);
            if (state.finalState == CompaingState.CUSTOM_STATES.NOT_STARTED)
            {
                var dialog = director?.data?.on3RocketRoomsDone;
                if (string.IsNullOrEmpty(dialog)) Engine.Diagnostics.Log.Warning("No 3 rooms dialogs in CompaingManger");
                else PlayerBaseManager.instance?.ShowDialog(dialog);
                // Set even when no dialog is configured, since StartRocketLaunch accepts only this
                // state and the launch would otherwise stay blocked.
                state.finalState = CompaingState.CUSTOM_STATES.DIALOG_SHOWED;
            }
        }
        motherShipShown = CanSeeMotherShip();
        rocketShown = state.finalState == CompaingState.CUSTOM_STATES.ROCKET_FLIGHT;
        PlayerBaseManager.instance?.gui?.hud?.logMsgManager?.UpdateRocketLaunchButton(rocketRoom);
    }

    public void ShowMotherShip()
    {
        PlayerBaseManager.instance?.SwitchToStrategicMap();
        planetManager?.ShowWholePlanetsMap();
        UpdateMotherShipView();
    }

    public void StartRocketLaunch()
    {
        // A second press finds ROCKET_FLIGHT here and returns, so the times of a flight under way
        // are not restamped.
        if (final is not { finalState: CompaingState.CUSTOM_STATES.DIALOG_SHOWED } state) return;
        TimeManager.ResetSpeed();
        state.finalState = CompaingState.CUSTOM_STATES.ROCKET_FLIGHT;
        state.rocketMotherShipStartTime = TimeManager.Now;
        // With the default 12 hours, a launch at 08:00 game time ends at 20:00.
        state.rocketMotherShipEndTime = TimePeriod.AddClamped(TimeManager.Now, rocketFlightTime.timeSpan);
        BaseServices.LogEvent("RocketStarted", rocketRoom);
        Game.Base.Ui.BaseGuiSounds.Play("rocketStartSound");
        // Reset before the effect is played, because rocketAt is computed from this value.
        flightProgress = 0f;
        mapView?.PlayEffect(sfx?.rocketStartFX ?? mapView.rocketStartFX, rocketAt);
        ShowMotherShip();
        director?.OnRocketStarted();
        PlayerBaseManager.RequestSave();
    }

    public void StartShipFall()
    {
        if (final is not { } state) return;
        TimeManager.ResetSpeed();
        ShowMotherShip();
        director?.ForceCompaingStateChange();
        Game.Base.Ui.BaseGuiSounds.Play("rocketExplSound");
        // Puts rocketAt at the end of its path, so the explosion and the fire appear where the
        // rocket hits.
        flightProgress = 1f;
        if (mapView is { } drawn)
        {
            drawn.PlayEffect(sfx?.rocketExplFX ?? drawn.rocketExplFX, rocketAt);
            drawn.shipFire = drawn.PlayEffect(sfx?.shipFireFX ?? drawn.shipFireFX, rocketAt, drawn.motherShip?.Transform);
        }
        director?.OnHitShip();
        state.finalState = CompaingState.CUSTOM_STATES.SHIP_FALL;
        // The fall is timed from now, not from the planned end of the flight, so time that ran
        // past that end is not taken off the second leg.
        state.rocketMotherShipStartTime = TimeManager.Now;
        state.rocketMotherShipEndTime = TimePeriod.AddClamped(TimeManager.Now, shipDownTime.timeSpan);
        flightProgress = 0f;
        UpdateMotherShipView();
    }

    public void EndShipFall()
    {
        if (final is not { } state) return;
        TimeManager.ResetSpeed();
        ShowMotherShip();
        Game.Base.Ui.BaseGuiSounds.Play("shipCrashSound");
        flightProgress = 1f;
        mapView?.PlayEffect(sfx?.shipCrashFX ?? mapView.shipCrashFX, motherShipAt);
        // Set before the refresh and the director's call: CanSeeMotherShip is false from this
        // state on, so the refresh hides the ship.
        state.finalState = CompaingState.CUSTOM_STATES.SHIP_AT_PLANET;
        UpdateMotherShipView();
        director?.OnShipFell();
    }

    /// <summary>The legs of the end game, moved on the game clock; they stand still on screen while a window or dialog is open.</summary>
    public void GlobalUpdate()
    {
        // Only the check waits; the saved times do not shift. A leg that falls due behind an open
        // window ends on the first update after it closes.
        if (Game.App.DialogWindow.isDialogsOpened || Game.App.SimpleWindow.IsCurrentShown || final is not { } state) return;
        if (state.finalState is not (CompaingState.CUSTOM_STATES.ROCKET_FLIGHT or CompaingState.CUSTOM_STATES.SHIP_FALL)) return;
        flightProgress = TimeManager.GetCurrentTimeK1(state.rocketMotherShipStartTime, state.rocketMotherShipEndTime);
        if (flightProgress < 1f) return;
        if (state.finalState == CompaingState.CUSTOM_STATES.ROCKET_FLIGHT) StartShipFall();
        else EndShipFall();
    }
}
