namespace Game.Battle.Presentation;

/// <summary>One queue entry: animations that start together; the entry ends when all have finished.</summary>
public sealed class BattleAnimationObject
{
    private readonly List<BattleAnimation> _anims;

    public BattleAnimationObject(BattleAnimation anim)
    {
        _anims = new List<BattleAnimation> { anim };
    }

    /// <summary>Keeps the very list given, so members added to it later belong to the entry.</summary>
    public BattleAnimationObject(List<BattleAnimation> anims)
    {
        _anims = anims;
    }

    public IReadOnlyList<BattleAnimation> Animations => _anims;

    public bool isFinished => _anims.TrueForAll(static a => a.IsFinished);

    /// <summary>Starts each member not finished yet, in order. A member that throws is logged and counts as finished.</summary>
    public void Execute()
    {
        for (var i = 0; i < _anims.Count; i++)
        {
            var anim = _anims[i];
            if (anim.IsFinished) continue;
            try
            {
                anim.Execute();
            }
            catch (Exception ex)
            {
                Engine.Diagnostics.Log.Exception(ex);
                anim.FinishAfterFailure();
            }
        }
    }

    public void Skip()
    {
        for (var i = 0; i < _anims.Count; i++)
        {
            var anim = _anims[i];
            if (anim.IsFinished) continue;
            try
            {
                anim.Skip();
            }
            catch (Exception ex)
            {
                Engine.Diagnostics.Log.Exception(ex);
                anim.FinishAfterFailure();
            }
        }
    }
}
