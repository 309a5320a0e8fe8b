using Game.Base.Ui;

namespace Game.Base.Model;

/// <summary>Puts the base's static instances, flags and hooks back to their starting values.</summary>
public static class BaseStatics
{
    public static void Reset()
    {
        PlayerBaseManager.instance = null;
        PlayerBaseManager.ResetStatics();
        PlayerBaseState.ChangeToMatchmaking = null;
        BaseFocusController.ignoreOneClick = false;
        TimeManager.playWhenInactive = false;
        BaseServices.Reset();
        BaseGuiSounds.ResetStatics();
        ProductLogic.ResetStatics();
        Ui.Research.RCenterWindow.ResetStatics();
        PSOverUISupport.ResetStatics();
    }
}
