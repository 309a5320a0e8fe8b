using Engine.Assets;

namespace Engine.Animation;

/// <summary>
/// The clips of one model or window, from data: each clip's length and the events timed in it. Views and
/// windows finish on these timings whether drawn or headless.
/// </summary>
public class AnimationClipTable : DataAsset
{
    public List<AnimationClip> clips = new();

    public AnimationClip? Find(string name) => clips.Find(c => c.name == name);
}
