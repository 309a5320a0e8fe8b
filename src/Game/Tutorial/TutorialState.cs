namespace Game.Tutorial;

/// <summary>The saved progress of one tutorial: the last chapter done and the done tips of the chapter after it.</summary>
[Serializable]
public class TutorialState
{
    /// <summary>Index of the last completed chapter; -1 when none is done.</summary>
    public int lastDoneChapter = -1;

    /// <summary>Bit (i mod 32) is set when tip i of the chapter after <see cref="lastDoneChapter"/> is done.</summary>
    public int completeTipsMask;
}
