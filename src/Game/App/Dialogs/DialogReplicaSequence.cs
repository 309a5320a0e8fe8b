/*
 * Plays a dialog as one coroutine over the window's fields. Run steps the enumerators of
 * ChangePicture, Enter and Leave by hand, so their waits become its own, and keptUp tells the next
 * line whether the box is still up. SetNewFone makes one of two background frames current by
 * setting blockFone and blockFoneMove, so code that runs after it must read these fields again.
 * Tweens that are yielded hold the sequence up; the others run on beside it.
 */
using System.Collections;
using Engine.Rendering;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI;
using Game.Core.Localization;
using Game.Persistence;

namespace Game.App.Dialogs;

/// <summary>
/// The line-by-line play of a dialog window: background in, then for each line the picture change, the
/// speaker and text, the entry, the minimum time, the click, and the exit; at the end the window hides.
/// </summary>
public static class DialogReplicaSequence
{
    public const float PictureChangeSeconds = 1f;
    public const float TintSeconds = 0.5f;
    public const float TextFadeSeconds = 1f;

    public static IEnumerator Run(DialogWindow w)
    {
        var dialog = w.dialog;
        if (dialog is null) yield break;
        var lines = dialog.replics ?? [];
        // Set before the fade-in, because this call decides which image blockFone is; a first line
        // without a picture leaves the window's current one.
        if (lines.Length > 0) SetNewFone(w, lines[0].Fone);
        if (w.blockFone is { } bg)
        {
            var authored = bg.color.A;
            bg.SceneObject.SetActive(true);
            bg.color = bg.color with { A = 0f };
            bg.DOFade(authored, w.foneFadeTime).SetEase(w.easeFoneFadeIn);
        }
        var keptUp = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var last = i == lines.Length - 1;
            if (line.Fone is not null)
            {
                // The first line's picture is already in place. For later ones the pan is killed
                // first, since it could go on moving a frame that SetNewFone puts back to its
                // start.
                if (i > 0 && w.blockFone is not null)
                {
                    w.blockFoneMove?.DOKill();
                    var change = ChangePicture(w, line.Fone);
                    while (change.MoveNext()) yield return change.Current;
                }
                if (line.movementTime > 0f && w.blockFoneMove is { } frame) Pan(w, frame, line.movementTime);
            }
            ShowLine(w, line);
            var entry = Enter(w, keptUp);
            while (entry.MoveNext()) yield return entry.Current;
            if (w.closeTimeout > 0f) yield return Wait.Seconds(w.closeTimeout);
            // Cleared only after the entry and the minimum time, so a click recorded during them
            // does not skip the line.
            w.clicked = false;
            while (!w.IsClicked()) yield return null;
            if (last && !dialog.disableFoneFadeOut && w.blockFone is { } fone)
                fone.DOFade(0f, w.foneFadeTime).SetEase(w.easeFoneFadeOut);
            keptUp = false;
            // When the same avatar speaks again, only the text slides out and the box stays up.
            // For speakers A, A, B the box is lowered after the second line, not the first. Two
            // lines without an avatar do not count as the same speaker.
            if (w.dontMoveSameAvatar && !last && lines[i + 1].avatar == line.avatar && line.avatar is not null)
            {
                if (w.rootText is { } rt)
                {
                    yield return rt.DOAnchorPos(rt.anchoredPosition with { X = DialogWindow.TextLeaveX }, w.replicaMoveTime).SetEase(w.easeReplicaMoveIn);
                    rt.anchoredPosition = rt.anchoredPosition with { X = DialogWindow.TextWaitX };
                }
                keptUp = true;
                continue;
            }
            var exit = Leave(w, nextHasPicture: !last && lines[i + 1].Fone is not null);
            while (exit.MoveNext()) yield return exit.Current;
        }
        w.Hide();
    }

    /// <summary>
    /// A line without an avatar clears the portrait and name left by the previous one, and {player}
    /// becomes empty text when there is no current profile.
    /// </summary>
    private static void ShowLine(DialogWindow w, DialogData.Replica line)
    {
        if (w.avatar is not null) w.avatar.sprite = line.avatar?.image;
        if (w.nick is not null) w.nick.text = line.avatar is null ? string.Empty : LocDB.Get(line.avatar.locName);
        if (w.text is not null) w.text.text = LocDB.Get(line.locText).Replace("{player}", Profile.current?.playerName ?? string.Empty, StringComparison.Ordinal);
        w.lastPhrase = line.locText;
        DialogAudio.PlayPhrase(line.locText);
    }

    private static IEnumerator Enter(DialogWindow w, bool keptUp)
    {
        var rt = w.rootText;
        if (keptUp)
        {
            if (rt is not null) yield return SlideTextIn(w, rt);
        }
        else if (w.fadeNotMove)
        {
            if (w.text is not null) yield return w.text.DOFade(1f, TextFadeSeconds);
        }
        else
        {
            // The box's rise is not awaited: the text starts one frame later with the same
            // duration, so waiting for the text covers both.
            w.rootDlg?.DOAnchorPos(w.rootDlg.anchoredPosition with { Y = w.rootTopY }, w.replicaMoveTime).SetEase(w.easeReplicaMoveIn);
            yield return null;
            if (rt is not null) yield return SlideTextIn(w, rt);
        }
    }

    private static Tween SlideTextIn(DialogWindow w, RectTransform rt)
    {
        rt.anchoredPosition = rt.anchoredPosition with { X = DialogWindow.TextWaitX };
        return rt.DOAnchorPos(rt.anchoredPosition with { X = w.rootTextTargetX }, w.replicaMoveTime).SetEase(w.easeReplicaMoveIn);
    }

    private static IEnumerator Leave(DialogWindow w, bool nextHasPicture)
    {
        if (!w.fadeNotMove)
        {
            w.rootDlg?.DOAnchorPos(w.rootDlg.anchoredPosition with { Y = DialogWindow.BoxDownY }, w.replicaMoveTime).SetEase(w.easeReplicaMoveOut);
            yield return null;
            if (w.rootText is { } rt)
            {
                yield return rt.DOAnchorPos(rt.anchoredPosition with { X = DialogWindow.TextLeaveX }, w.replicaMoveTime).SetEase(w.easeReplicaMoveIn);
                rt.anchoredPosition = rt.anchoredPosition with { X = DialogWindow.TextWaitX };
            }
            yield break;
        }
        if (w.text is null) yield break;
        var fade = w.text.DOFade(0f, TextFadeSeconds);
        // When pictures blend, the text's fade is not awaited, so it runs together with the old
        // picture's fade in ChangePicture: 1 second for both rather than 2.
        if (!(w.blendFone && nextHasPicture)) yield return fade;
    }

    private static IEnumerator ChangePicture(DialogWindow w, Sprite picture)
    {
        var bg = w.blockFone!;
        if (w.blendFone)
        {
            yield return bg.DOFade(0f, PictureChangeSeconds);
            SetNewFone(w, picture);
            (w.blockFone ?? bg).DOFade(1f, PictureChangeSeconds);
        }
        else
        {
            yield return bg.DOColor(Color.Black with { A = bg.color.A }, TintSeconds);
            SetNewFone(w, picture);
            // A change between tall and wide makes the other image current, so the second half of
            // the change must go to that one and not to bg. It is not awaited, so the line enters
            // while the picture brightens.
            var next = w.blockFone ?? bg;
            next.DOColor(Color.White with { A = next.color.A }, TintSeconds);
        }
    }

    private static void Pan(DialogWindow w, RectTransform frame, float seconds)
    {
        // Moves the frame by its own full height or width: a frame 1920 wide goes from X 0 to
        // -1920.
        var target = w.vertical
            ? frame.anchoredPosition with { Y = frame.rect.height }
            : frame.anchoredPosition with { X = -frame.rect.width };
        frame.DOAnchorPos(target, seconds).SetUpdate(true);
    }

    /// <summary>Tall pictures (width over height below 1.3) go in the vertical frame, the others in the horizontal one.</summary>
    public static void SetNewFone(DialogWindow w, Sprite? picture)
    {
        if (picture is null) return;
        var size = picture.size;
        // 1000 x 1000 gives 1 and counts as tall, 1920 x 1080 gives about 1.78 and does not. A
        // height of 0 is not divided by and counts as wide.
        var tall = size.Y > 0f && size.X / size.Y < DialogWindow.TallRatio;
        w.vertical = tall;
        var (show, hide) = tall ? (w.verticalBlockFone, w.horizontalBlockFone) : (w.horizontalBlockFone, w.verticalBlockFone);
        var showFrame = tall ? w.verticalBlockFoneMove : w.horizontalBlockFoneMove;
        w.blockFone = show;
        w.blockFoneMove = showFrame;
        show?.SceneObject.SetActive(true);
        hide?.SceneObject.SetActive(false);
        if (showFrame is not null)
            showFrame.anchoredPosition = tall ? showFrame.anchoredPosition with { Y = 0f } : showFrame.anchoredPosition with { X = 0f };
        if (show is not null) show.sprite = picture;
    }
}
