using Game.Core;
using Game.Persistence;

namespace Game.App;

/// <summary>The core helpers' question about modal windows, answered where the windows are known.</summary>
public static class ModalWindows
{
    extension(Utils)
    {
        /// <summary>True when something modal is up: a story dialog, a framework window, a sign-in or an advert.</summary>
        public static bool IsWindowShowed()
        {
            if (DialogWindow.isDialogsOpened) return true;
            if (SimpleWindow.IsCurrentShown) return true;
            if (SocialUtils.IsAuthenticateInProgress) return true;
            return EngineObject.IsAlive(AdsManager.Instance) && AdsManager.Instance.IsShow;
        }
    }
}
