using System.Numerics;
using Engine.Tweens;

namespace Game.App.Interface;

/// <summary>The game's tween shortcuts over the tweening library.</summary>
public static class TweenExtension
{
    /// <summary>Easing, loops and relative mode from the settings; the duration is the caller's, given when it made the tween.</summary>
    public static T Apply<T>(this T tw, TweenParams twParams) where T : Tween
    {
        tw.SetEase(twParams.ease).SetLoops(twParams.loops, twParams.loopType);
        if (twParams.isRelative) tw.SetRelative();
        return tw;
    }

    public static Tweener<Vector3>? DOMoveXY(this Transform? tr, Vector3 posXY, float duration, bool snapping = false) =>
        tr?.DOMove(new Vector3(posXY.X, posXY.Y, tr.Position.Z), duration, snapping);

    public static Tweener<Vector3>? DOLocalMoveXY(this Transform? tr, Vector3 posXY, float duration, bool snapping = false) =>
        tr?.DOLocalMove(new Vector3(posXY.X, posXY.Y, tr.LocalPosition.Z), duration, snapping);
}
