using Engine.Assets;

namespace Engine.Cutscenes;

/// <summary>
/// An authored cutscene: a timeline of steps, each starting at its own time. Its length is the end of its
/// last step, or <see cref="minimumDuration"/> when that is longer.
/// </summary>
public class CutsceneAsset : DataAsset
{
    public List<CutsceneStep> steps = new();

    public float minimumDuration;

    public float Duration
    {
        get
        {
            var end = minimumDuration;
            foreach (var s in steps) end = MathF.Max(end, s.start + MathF.Max(0f, s.duration));
            return end;
        }
    }
}
