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
    public void Execute() => ForEachUnfinished(static a => a.Execute());

    public void Skip() => ForEachUnfinished(static a => a.Skip());

    private void ForEachUnfinished(Action<BattleAnimation> call)
    {
        // By index: a member may add further members to the shared list while it starts.
        for (var i = 0; i < _anims.Count; i++)
        {
            var anim = _anims[i];
            if (anim.IsFinished) continue;
            try
            {
                call(anim);
            }
            catch (Exception ex)
            {
                Engine.Diagnostics.Log.Exception(ex);
                anim.FinishAfterFailure();
            }
        }
    }
}
