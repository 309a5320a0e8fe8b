namespace Game.Battle.Presentation;

/// <summary>One queue entry: animations that start together; the entry ends when all have finished.</summary>
public sealed class BattleAnimationObject
{
    // Most entries hold one animation, queued many times in every turn: it is kept without a list.
    private readonly BattleAnimation? _single;
    private readonly List<BattleAnimation>? _anims;

    public BattleAnimationObject(BattleAnimation anim)
    {
        _single = anim;
    }

    /// <summary>Keeps the very list given, so members added to it later belong to the entry.</summary>
    public BattleAnimationObject(List<BattleAnimation> anims)
    {
        _anims = anims;
    }

    public IReadOnlyList<BattleAnimation> Animations => _anims ?? (IReadOnlyList<BattleAnimation>)[_single!];

    public bool isFinished => _anims is null ? _single!.IsFinished : _anims.TrueForAll(static a => a.IsFinished);

    /// <summary>Starts each member not finished yet, in order. A member that throws is logged and counts as finished.</summary>
    public void Execute() => ForEachUnfinished(static a => a.Execute());

    public void Skip() => ForEachUnfinished(static a => a.Skip());

    private void ForEachUnfinished(Action<BattleAnimation> call)
    {
        if (_anims is null)
        {
            run(_single!, call);
            return;
        }
        // By index: a member may add further members to the shared list while it starts.
        for (var i = 0; i < _anims.Count; i++) run(_anims[i], call);
    }

    private static void run(BattleAnimation anim, Action<BattleAnimation> call)
    {
        if (anim.IsFinished) return;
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
