namespace Engine.Tweens;

/// <summary>What a tween does at the end of each loop but the last.</summary>
public enum LoopType
{
    /// <summary>Starts again from the start value.</summary>
    Restart,
    /// <summary>Plays every second loop backwards.</summary>
    Yoyo,
    /// <summary>Each loop starts where the last one ended, moving the change on again.</summary>
    Incremental,
}
