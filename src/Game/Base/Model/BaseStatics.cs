/*
 * Drops the static references to the base's managers, sets the flags and zoom value by assignment,
 * and leaves the remaining static state to each owner's own reset, with BaseServices putting its
 * default hooks back.
 */
using Game.Base.Ui;

namespace Game.Base.Model;

/// <summary>Puts the base's static instances, flags and hooks back to their starting values.</summary>
public static class BaseStatics
{
    public static void Reset()
    {
        PlayerBaseManager.instance = null;
        PlayerBaseManager.ResetStatics();
        BaseFocusController.ignoreOneClick = false;
        BaseFocusController.curZoomK1 = 0f;
        Effects.PlayerBaseSFXManager.instance = null;
        RoomController.instance = null;
        TimeManager.playWhenInactive = false;
        BaseServices.Reset();
        BaseGuiSounds.ResetStatics();
        ProductLogic.ResetStatics();
        Ui.Research.RCenterWindow.ResetStatics();
        PSOverUISupport.ResetStatics();
    }
}
