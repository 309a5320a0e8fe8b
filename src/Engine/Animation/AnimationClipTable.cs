using Engine.Assets;

namespace Engine.Animation;

/// <summary>
/// The clips of one model or window, from data: each clip's length and the events timed in it. Views and
/// windows finish on these timings whether drawn or headless.
/// </summary>
public class AnimationClipTable : DataAsset
{
    public List<AnimationClip> clips = new();

    // Asked several times per animator every frame: a loop makes no closure.
    public AnimationClip? Find(string name)
    {
        foreach (var clip in clips)
        {
            if (clip.name == name) return clip;
        }
        return null;
    }
}
