namespace Game.Battle.Presentation.Animations;

/// <summary>One queue entry: animations that start together; the entry is done when all of them are.</summary>
public class BattleAnimationObject
{
    private readonly List<BattleAnimation> _anims;

    public BattleAnimationObject(BattleAnimation anim)
    {
        _anims = new List<BattleAnimation> { anim };
    }

    /// <summary>Holds the given list itself, not a copy.</summary>
    public BattleAnimationObject(List<BattleAnimation> anims)
    {
        _anims = anims;
    }

    public bool isFinished
    {
        get
        {
            foreach (var a in _anims)
            {
                if (!a.IsFinished) return false;
            }
            return true;
        }
    }

    public void Execute()
    {
        for (var i = 0; i < _anims.Count; i++)
        {
            if (!_anims[i].IsFinished) _anims[i].Execute();
        }
    }

    public void Skip()
    {
        for (var i = 0; i < _anims.Count; i++)
        {
            if (!_anims[i].IsFinished) _anims[i].Skip();
        }
    }
}
