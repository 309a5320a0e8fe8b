/*
 * Puts a dialog's clip on the scene's music object and takes it off again. Start pushes the clip
 * onto a MusicPlaylist when the object has one; otherwise it swaps the AudioSource's clip and
 * keeps the old one in window.savedMusic, so Stop needs the same window and dialog.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;
using Game.App.Sound;

namespace Game.App.Dialogs;

/// <summary>A dialog's own music on the scene's music object ("Music"): over its playlist, or in place of its clip.</summary>
public static class DialogMusic
{
    public static void Start(DialogWindow window, DialogData dialog)
    {
        if (dialog.music is null) return;
        var music = Lookup.ByName(MusicPlaylist.MusicObjectName);
        if (music is null) return;
        if (music.GetComponent<MusicPlaylist>() is { } playlist)
        {
            playlist.PushOtherMusic(dialog.music);
            return;
        }
        if (music.GetComponent<AudioSource>() is not { } source) return;
        window.savedMusic = source.clip;
        source.Stop();
        source.clip = dialog.music;
        source.Play();
    }

    public static void Stop(DialogWindow window, DialogData dialog)
    {
        if (dialog.music is null) return;
        Log.Warning("STOP!!");
        // With dontRestorePrevMusic the dialog's clip plays on, but the saved clip is still
        // forgotten below, so a later Stop cannot bring it back.
        if (!dialog.dontRestorePrevMusic)
        {
            var music = Lookup.ByName(MusicPlaylist.MusicObjectName);
            if (music?.GetComponent<MusicPlaylist>() is { } playlist) playlist.PopOtherMusic(dialog.music);
            else if (music?.GetComponent<AudioSource>() is { } source && window.savedMusic is not null)
            {
                source.Stop();
                source.clip = window.savedMusic;
                source.Play();
            }
        }
        window.savedMusic = null;
    }
}
