using Engine.Tweens;

namespace Game.App.Interface;

/// <summary>Tween settings authored on a component.</summary>
public class TweenParams
{
    public float duration = 1f;
    public Ease ease = Ease.InCubic;
    public int loops = -1;
    public LoopType loopType = LoopType.Restart;
    public bool isRelative;
}
