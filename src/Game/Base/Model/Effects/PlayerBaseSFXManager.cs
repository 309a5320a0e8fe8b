using System.Numerics;
using Engine.Diagnostics;
using Engine.Tweens;
using Game.Base.Ui;
using Game.Battle.Presentation.Effects;
using Game.Battle.Presentation.Huds;
using Game.Core.Rooms;

namespace Game.Base.Model.Effects;

/// <summary>
/// The base scene's visual effects: dust when a dig, build or upgrade starts and a finishing effect by the
/// room's kind and size when it ends, a burst when a rock goes, and for a collected product a rising value
/// sign over the room and an effect that flies to the matching counter of the resource bar. Effects remove
/// themselves; the flying ones are drawn by a camera of their own, switched on only while one is alive.
/// </summary>
public class PlayerBaseSFXManager : Component
{
    public static PlayerBaseSFXManager? instance;

    public CashResPanel? playerPanel;
    public float moveSpeed = 1f;
    public Ease moveEase = Ease.InOutQuad;
    public Camera? mainCamera;
    public Camera? fxCamera;
    public float fxCameraDistance = 10f;
    public string fxLayer = BaseLayers.FxName;
    public int fxLayerIndex;
    public Transform? signRootTransform;

    public SceneObject? startEmptyRoomFX;
    public SceneObject? endEmptyRoomFX;
    public SceneObject? endTreasureEmptyRoomFX;
    public SceneObject? startEevatorFX;
    public SceneObject? endEevatorFX;
    public SceneObject? startUpgradeFX;
    public SceneObject? endUpgradeFXSmall;
    public SceneObject? endUpgradeFXMedium;
    public SceneObject? endUpgradeFXBig;
    public SceneObject? rockDestroyFX;
    public SceneObject? endProductionFX;
    public SceneObject? rocketStartFX;
    public SceneObject? rocketExplFX;
    public SceneObject? shipFireFX;
    public SceneObject? shipCrashFX;

    public WorldScreenFX? collectSoftFX;
    public WorldScreenFX? collectMetalFX;
    public WorldScreenFX? collectUraniumFX;
    public WorldScreenFX? doneUnitFX;
    public WorldScreenFX? doneModuleFX;

    /// <summary>On while the strategic map is shown instead of the base: build and production effects stay away.</summary>
    public bool isSilentMode;

    protected override void OnCreate()
    {
        fxLayerIndex = BaseLayers.NameToLayer(fxLayer);
        if (instance is not null && instance != this) Log.Error("Double PlayerBaseSFXManager on scene!", SceneObject);
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The template at a world position with its own rotation, under the manager; none without a template.</summary>
    public SceneObject? ShowFX(Vector3 position, SceneObject? template)
    {
        if (template is null) return null;
        var fx = EngineObject.Instantiate(template, position, template.Transform.Rotation);
        fx.Transform.SetParent(Transform, worldPositionStays: true);
        return fx;
    }

    /// <summary>The point effects of a room are shown at: its model's centre, one unit towards the camera.</summary>
    public static Vector3 EffectPoint(CellRoom room) => room.GetModelCenter() - Vector3.UnitZ;

    public SceneObject? ShowFX(CellRoom room, ROOMFX roomFX) =>
        roomFX == ROOMFX.DESTROY_ROCK ? ShowFX(EffectPoint(room), rockDestroyFX) : null;

    public SceneObject? ShowStartBuildFX(CellRoom room)
    {
        if (isSilentMode) return null;
        var template = room.IsElevator() ? startEevatorFX : room.IsEmptyRoom() ? startEmptyRoomFX : startUpgradeFX;
        return ShowFX(EffectPoint(room), template);
    }

    public SceneObject? ShowEndBuildFX(CellRoom room) => isSilentMode ? null : ShowFX(EffectPoint(room), GetEndBuildFX(room));

    public SceneObject? GetEndBuildFX(CellRoom room)
    {
        if (room.IsElevator()) return endEevatorFX;
        if (room.IsEmptyRoom()) return PlayerBaseManager.instance?.IsTreasureAtPos(room.position) == true ? endTreasureEmptyRoomFX : endEmptyRoomFX;
        return room.config?.decor?.size switch
        {
            RoomDecor.SIZE.SMALL => endUpgradeFXSmall,
            RoomDecor.SIZE.MEDIUM => endUpgradeFXMedium,
            RoomDecor.SIZE.BIG => endUpgradeFXBig,
            _ => null,
        };
    }

    public void ShowProductionStartFX(CellRoom room, RoomProduct? product)
    {
    }

    public void ShowProductionDoneFX(CellRoom room, RoomProduct.TYPE productType, int value)
    {
        if (isSilentMode) return;
        var fx = productType switch
        {
            RoomProduct.TYPE.SOFT => collectSoftFX,
            RoomProduct.TYPE.RESOURCE_METAL => collectMetalFX,
            RoomProduct.TYPE.RESOURCE_NANOBOTS => collectUraniumFX,
            RoomProduct.TYPE.UNIT => doneUnitFX,
            RoomProduct.TYPE.MODULE => doneModuleFX,
            _ => null,
        };
        if (fx is null) return;
        var p = EffectPoint(room);
        if (fx.signFX is not null) ShowSignFX(p, fx.signFX, value);
        if (playerPanel is not null && playerPanel.GetTargetPos(productType, out var target)) ShowMoveFX(p, target, fx);
        else ShowFX(p, fx.worldFX);
    }

    public UpFxSign ShowSignFX(Vector3 position, UpFxSign sign, int value)
    {
        var copy = EngineObject.Instantiate(sign, position, sign.Transform.Rotation);
        copy.Transform.SetParent(signRootTransform, worldPositionStays: true);
        copy.SetValue(value);
        return copy;
    }

    public void ShowMoveFX(Vector3 pos, Vector3 endPos, WorldScreenFX? fx)
    {
        if (fx is null) return;
        ShowFX(pos, fx.worldFX);
        if (fx.screenFX is null || fxCamera is null) return;
        var from = WorldToFXCameraSpace(pos);
        var to = WorldToFXCameraSpace(endPos);
        SetFxCamera(true);
        var flying = EngineObject.Instantiate(fx.screenFX, from, fx.screenFX.Transform.Rotation);
        flying.Layer = fxLayerIndex;
        flying.Transform.SetParent(fxCamera.Transform, worldPositionStays: true);
        flying.Transform.DOMove(to, moveSpeed).SetSpeedBased().SetEase(moveEase).OnComplete(() => OnCompleteMoveStopEmmit(flying));
    }

    /// <summary>The main camera's screen point of the position, seen by the effects camera at its working depth.</summary>
    public Vector3 WorldToFXCameraSpace(Vector3 pos)
    {
        var main = mainCamera ?? Camera.main;
        if (main is null || fxCamera is null) return pos;
        var screen = main.WorldToScreenPoint(pos);
        return fxCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, fxCameraDistance));
    }

    public void SetFxCamera(bool flag)
    {
        if (fxCamera is not null) fxCamera.Enabled = flag;
    }

    /// <summary>The flying effect stops emitting; its particles already out live on and the effect then removes itself.</summary>
    public static void OnCompleteMoveStopEmmit(SceneObject obj)
    {
        if (!IsAlive(obj)) return;
        obj.GetComponent<ParticleSystem>()?.Stop(withChildren: true);
    }

    protected override void OnUpdate()
    {
        if (fxCamera is { Enabled: true } && fxCamera.Transform.Children.Count == 0) SetFxCamera(false);
    }
}
